using System.Globalization;

namespace Game.Content;

/// <summary>Small pure helpers of the framework.</summary>
public static class Helper
{
    /// <summary>Steps back by (loop level − max) per pass while past the last level. Level building uses the
    /// progress manager's own resolver, which steps one level further per pass.</summary>
    public static int GetResolvedLevelNumber(int currentLevelNumber, int maxLevelNumber, int levelToLoopAfterMax)
    {
        if (maxLevelNumber < 1 || currentLevelNumber <= maxLevelNumber) return currentLevelNumber;
        var step = levelToLoopAfterMax - maxLevelNumber;
        // A loop level at or past the end could never bring the number back: cycle through all levels instead.
        if (step >= 0 || levelToLoopAfterMax < 1) return (currentLevelNumber - 1) % maxLevelNumber + 1;
        while (currentLevelNumber > maxLevelNumber) currentLevelNumber += step;
        return currentLevelNumber;
    }

    /// <summary>0-based: index <paramref name="maxLength"/> becomes <paramref name="indexToLoopAfter"/>.</summary>
    public static int GetResolvedPaletteIndex(int currentIndex, int maxLength, int indexToLoopAfter)
    {
        if (maxLength < 1 || currentIndex < maxLength) return currentIndex;
        var step = indexToLoopAfter - maxLength;
        // A loop index at or past the end could never bring the index back: cycle through all palettes instead.
        if (step >= 0 || indexToLoopAfter < 0) return currentIndex % maxLength;
        while (currentIndex >= maxLength) currentIndex += step;
        return currentIndex;
    }

    /// <summary>"(x, y, z)" or "x,y,z" to a vector; parts are parsed with the invariant culture.</summary>
    public static Vector3 StringToVector3(string sVector)
    {
        if (sVector.StartsWith('(') && sVector.EndsWith(')')) sVector = sVector[1..^1];
        var parts = sVector.Split(',');
        return new Vector3(
            float.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts[1], CultureInfo.InvariantCulture),
            float.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>Angle − 360 above 180, else the angle (180 stays 180).</summary>
    public static float SignedAngle(float angle) => angle > 180f ? angle - 360f : angle;
}
