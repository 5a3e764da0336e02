namespace Game.Autoplay;

/// <summary>The launch timing the autoplay bot aims for.</summary>
public enum AutoplayGrade
{
    Perfect,
    Medium,
    Bad,
    Random,
}
