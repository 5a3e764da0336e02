using Game.Presentation.Settings;
using Game.Progress;

namespace Game.Presentation.DebugMenu;

/// <summary>After the debug menu erased the stored progress, the running game takes the defaults too (level 1,
/// 0 coins, sound and haptics on), so that a later save writes fresh progress instead of putting the erased values
/// back. The keys stay absent until something really changes them.</summary>
internal static class ClearedProgress
{
    public static void ApplyToRunningGame()
    {
        var progress = GameController.instance;
        if (!EngineObject.IsAlive(progress)) return;
        // A level number forced in the editor is not stored progress; it stays.
        if (progress.overideLevelIndex == -1) progress.m_CurrentLevelNumber = 1;
        progress.m_CointCount = 0;
        progress.canPlaySound = true;
        progress.canPlayHaptik = true;
        progress.OnCoinUpdate?.Invoke(0);
        foreach (var sound in EngineObject.FindObjectsByType<VolumeController>()) sound.ReadSetting();
        foreach (var haptics in EngineObject.FindObjectsByType<HaptikController>()) haptics.ReadSetting();
    }
}
