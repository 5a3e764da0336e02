namespace Game.Content;

/// <summary>The identifiers of the tweens that the game kills or looks for by name.</summary>
public static class TweenIds
{
    /// <summary>The sling's pouch pulled back while the finger is down.</summary>
    public const string MovingSlingBack = "MovingSlingBack";

    /// <summary>The power meter's arrow swinging.</summary>
    public const string PowerMeter = "PowerMeter";

    /// <summary>The pulled-back pouch trembling.</summary>
    public const string VibratingSling = "VibratingSling";

    /// <summary>The first-time pulse of the launch-force and bounce upgrade buttons.</summary>
    public const string ButtonPulsatingLaunch = "ButtonPulsatingLaunch", ButtonPulsatingBounce = "ButtonPulsatingBounce";

    /// <summary>The launch-force button pulsing while its level is below what the level asks for.</summary>
    public const string PowerHintPulse = "PowerHintPulse";
}
