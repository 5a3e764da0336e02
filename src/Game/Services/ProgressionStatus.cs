namespace Game.Services;

/// <summary>Status of a progression event sent to the analytics service.</summary>
public enum ProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
