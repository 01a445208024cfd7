using System.Globalization;
using Platform.Core;

namespace VaskTemplate.Utilities;

/// <summary>Finds the data asset of a scene number among the game's resources.</summary>
public static class FileUtilities
{
    /// <summary>The store key of the scene number whose asset is loaded; 1 when absent.</summary>
    public const string SceneNumberKey = "next_levelSc";

    /// <summary>The resource folder of the scene-number assets.</summary>
    public const string LevelInfoFolder = "Levels/";

    /// <summary>The asset of the saved scene number, clamped to 1 … <paramref name="maxLevel"/>; none when there is no such asset.</summary>
    /// <remarks>A saved number below 1 loads scene 1 and one above the maximum loads the last scene.</remarks>
    public static LevelInfo? GetCurrentLevelInfo(int maxLevel)
    {
        var number = Engine.Store.GetInt(SceneNumberKey, 1);
        if (number < 1)
        {
            number = 1;
        }
        else if (number > maxLevel)
        {
            number = maxLevel;
        }

        return GetLevelInfo(number);
    }

    /// <summary>The asset of a scene number, without clamping; none when there is no such asset.</summary>
    public static LevelInfo? GetLevelInfo(int levelNum) => ResourceLoader.Load<LevelInfo>(LevelInfoName(levelNum));

    /// <summary>The resource name of a scene number's asset: "Levels/" and the number in invariant digits ("Levels/-2" for −2).</summary>
    public static string LevelInfoName(int levelNum) => LevelInfoFolder + levelNum.ToString(CultureInfo.InvariantCulture);
}
