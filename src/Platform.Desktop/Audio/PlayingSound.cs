using Raylib_cs;

namespace Platform.Desktop.Audio;

/// <summary>An alias of a clip that the backend started: a one-shot, or a voice (which restarts at its end when it loops).</summary>
internal readonly record struct PlayingSound(ClipSounds Clip, Sound Sound, bool Loop);
