namespace Platform.Replays;

/// <summary>What one recorded line of a frame holds.</summary>
internal enum ReplayEntryKind
{
    /// <summary>The real seconds the frame ran with (from this frame on, until the next such line).</summary>
    Delta,

    /// <summary>The window's size, pixel density and refresh rate (from this frame on).</summary>
    Display,

    /// <summary>The application paused or resumed before the frame.</summary>
    Pause,

    /// <summary>One device report of the frame's input step.</summary>
    Report,
}
