using System.Numerics;
using Platform.Hosting;

namespace Platform.Ui;

/// <summary>A finger's press as the UI saw it: what it landed on (none over the game), the interactable widget that
/// took it, and when (game time, in full precision) and where it began.</summary>
public readonly record struct UiPress(int Finger, UiBehaviour? Target, Selectable? Widget, double StartTime, Vector2 StartPosition)
{
    /// <summary>Seconds of game time the press has been held.</summary>
    public float HeldSeconds => (float)(Runtime.Current.Time.TimeAsDouble - StartTime);
}
