using Platform.Core;
using Platform.Rendering;

/// <summary>Builds the row of levels under the level manager, with the camera target it moves from level to level.</summary>
public static class WorldBuilder
{
    public static LevelManager Build(SceneTables tables, ScenePools pools, Mesh cargoBox, IVehiclePictureMaker pictures, out Transform cameraTarget)
    {
        var target = new SceneObject("Camera Target").Transform;
        var levels = new SceneObject("Levels");
        for (var i = 0; i < tables.Levels.Length; i++)
        {
            LevelBuilder.Build(levels.Transform, i, tables, pools, cargoBox, pictures);
        }

        cameraTarget = target;
        return levels.AddComponent<LevelManager>(m => m.cameraTargetTransform = target);
    }
}
