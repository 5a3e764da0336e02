using System.Globalization;

namespace Platform.Tests.Replays;

/// <summary>Writes down, every frame, everything a game could react to: the frame's times, the display, the local
/// clock, every finger, the keys and the typed text; and every pause and resume.</summary>
internal sealed class Witness : Behaviour
{
    public static readonly List<string> Seen = new();

    private static readonly Key[] Watched = [Key.Space, Key.Left, Key.Right, Key.Escape];

    protected internal override void Update()
    {
        var line = string.Create(CultureInfo.InvariantCulture,
            $"{Time.FrameCount} t={Time.TimeSinceStart:R} dt={Time.UnscaledDeltaTime:R} {Screen.Width}x{Screen.Height} {Platform.Timing.Clock.Now:O}");
        foreach (var f in Touch.Fingers)
            line += string.Create(CultureInfo.InvariantCulture, $" f{f.Index}:{f.ScreenPosition.X:R},{f.ScreenPosition.Y:R}{(f.Down ? "v" : "")}{(f.Up ? "^" : "")}");
        foreach (var key in Watched)
            if (Keyboard.IsDown(key) || Keyboard.WentUp(key)) line += $" {key}{(Keyboard.WentDown(key) ? "v" : "")}{(Keyboard.WentUp(key) ? "^" : "")}";
        if (Keyboard.TypedText.Length > 0) line += " typed:" + Keyboard.TypedText;
        Seen.Add(line);
    }

    protected internal override void OnApplicationPause(bool paused) => Seen.Add($"{Time.FrameCount} paused={paused}");
}
