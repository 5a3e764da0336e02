/*
 * Holds the texts under which progress and settings are stored, shared so that readers and writers
 * use the same spelling.
 */
namespace Game.Progress;

/// <summary>The framework's stored key names and two project paths.</summary>
public static class Constants
{
    public static readonly string KEY_CAN_PLAY_HAPTIC = "KEY_CAN_PLAY_HAPTIC";
    public static readonly string KEY_CAN_PLAY_SOUND = "KEY_CAN_PLAY_SOUND";
    /// <summary>
    /// The spelling is part of the stored key: changing it would leave saved levels unread, and
    /// ArrivalProgress also takes this key's presence as existing progress.
    /// </summary>
    public static readonly string KEY_CURRENT_LEVEL_NULBER = "KEY_CURRENT_LEVEL_NULBER";
    public static readonly string KEY_PALETTE_INDEX = "KEY_PALETTE_INDEX";
    public static readonly string KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER = "KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER";
    public static readonly string KEY_COIN_COUNT = "KEY_COIN_COUNT";
    public static readonly string KEY_OVERRIDE_LEVEL_STRING = "KEY_OVERRIDE_LEVEL_STRING";
    public static readonly string GAME_CONSTANT_RESOURCE_PATH = "Assets/Resources/Vanto/GameConstant.asset";
    public static readonly string LEVEL_RESOURCE_FOLDER = "Assets/Resources/Vanto/Levels";
}
