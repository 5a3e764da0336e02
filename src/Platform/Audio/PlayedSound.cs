namespace Platform.Audio;

/// <summary>One sound the game asked for: the clip's name, the volume asked for (before the master volume), the
/// game time of the call, and whether it was a one-shot or a voice (with its loop flag).</summary>
public readonly record struct PlayedSound(string Clip, float Volume, float Time, bool OneShot, bool Loop);
