using Platform.Core;
using Platform.Hosting;

namespace Platform.Tweening;

/// <summary>Game code's access to the current runtime's tweening facility (see <see cref="TweenRunner"/>).</summary>
public static class Tweens
{
    private static TweenRunner Runner => Runtime.Current.Tweens;

    /// <summary>Active stand-alone tweens and sequences.</summary>
    public static int ActiveCount => Runner.ActiveCount;

    /// <summary>Active tweens that are playing.</summary>
    public static int PlayingCount => Runner.PlayingCount;

    /// <summary>Kills the tweens with this identifier; with <paramref name="complete"/> they jump to their end and call
    /// OnComplete first. Returns how many were killed.</summary>
    public static int Kill(string id, bool complete = false) => Runner.Kill(id, complete);

    /// <summary>Kills the tweens of this target (for a game object also those of its components, its transform
    /// included). Returns how many were killed.</summary>
    public static int Kill(EngineObject target, bool complete = false) => Runner.Kill(target, complete);

    /// <summary>Kills every tween.</summary>
    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    /// <summary>True while a tween with this identifier is active (with <paramref name="playingOnly"/>: playing).</summary>
    public static bool IsTweening(string id, bool playingOnly = false) => Runner.IsTweening(id, playingOnly);

    /// <summary>True while a tween of this target is active (with <paramref name="playingOnly"/>: playing).</summary>
    public static bool IsTweening(EngineObject target, bool playingOnly = false) => Runner.IsTweening(target, playingOnly);

    /// <summary>Pauses the tweens with this identifier; returns how many.</summary>
    public static int Pause(string id) => Runner.Pause(id);

    /// <summary>Resumes the tweens with this identifier; returns how many.</summary>
    public static int Play(string id) => Runner.Play(id);

    /// <summary>Pauses the tweens of this target; returns how many.</summary>
    public static int Pause(EngineObject target) => Runner.Pause(target);

    /// <summary>Resumes the tweens of this target; returns how many.</summary>
    public static int Play(EngineObject target) => Runner.Play(target);
}
