/*
 * Assembles one level from its table row under a single level object. Scene objects such as the
 * office, roads and templates are made directly, while sea, plot, yard, lots, roads and water are
 * drawn into one shared MeshKit. That kit becomes the ground's mesh only at the end, after the
 * last drawing step.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;

/// <summary>Builds one level: its ground, cargo office, roads with their customers, vehicle templates and scenery.</summary>
public static class LevelBuilder
{
    public static Level Build(Transform levels, int index, SceneTables tables, ScenePools pools, Mesh cargoBox, IVehiclePictureMaker pictures)
    {
        var row = tables.Levels[index];
        var settings = tables.Settings;
        var levelObject = new SceneObject("Level " + (index + 1) + " (" + row.Name + ")", levels);
        // Levels stand in a row along x: index 0 at 0, index 2 at twice the spacing. Set before
        // the roads are sampled, since sampling reads this position.
        levelObject.Transform.LocalPosition = new Vector3(index * settings.LevelSpacing, 0f, 0f);
        var level = levelObject.AddComponent<Level>(l =>
        {
            l.levelCost = row.LevelCost;
            l.vehicleColor = row.VehicleColor;
            l.profitMultiplier = row.ProfitMultiplier;
        });

        var ground = new SceneObject("Ground", levelObject.Transform);
        OfficeBuilder.Build(levelObject.Transform);

        var roadsObject = new SceneObject("Roads", levelObject.Transform);
        var templates = VehicleBuilder.Templates(row, tables.Tiers, settings, cargoBox, pictures);
        roadsObject.AddComponent<Roads>(r =>
        {
            r.newVehicleParticlePooler = pools.NewVehiclePuffs;
            r.removeVehicleParticlePooler = pools.RemovedVehiclePuffs;
            r.dollarPooler = pools.SaleTexts;
            r.vehicles = templates;
        });

        var kit = new MeshKit();
        // Half the spacing lets neighbouring seas meet edge to edge: level 0's ends at x = 0.5
        // spacing, where level 1's begins.
        GroundBuilder.Sea(kit, settings, settings.LevelSpacing * 0.5f);
        GroundBuilder.Plot(kit, row, settings);
        GroundBuilder.Yard(kit);
        var samples = new List<RoadSamples>();
        var customers = new List<Vector3>();
        foreach (var road in tables.Roads)
        {
            // The table holds the roads of all levels, and road.Level is compared with the
            // zero-based index.
            if (road.Level != index)
            {
                continue;
            }

            var built = RoadBuilder.Build(roadsObject.Transform, road, settings);
            var path = built.GetComponent<SplinePath>()!;
            // The level's position goes in because the ground mesh hangs under the level object
            // and is drawn around its origin.
            var along = RoadSamples.Of(path, levelObject.Transform.Position, RoadBuilder.Samples);
            samples.Add(along);
            customers.Add(RoadShape.CustomerPosition(road));
            GroundBuilder.Lot(kit, RoadShape.CustomerPosition(road), CustomerBuilder.Facing(road), road.Customer);
            GroundBuilder.Road(kit, along, road.RoadIndex, settings.AsphaltWidth, row);
        }

        foreach (var water in PropBuilder.WatersOf(index, tables))
        {
            GroundBuilder.Water(kit, water, settings);
        }

        // Runs after the loop, once samples and customers hold every road of this level.
        PropBuilder.Scatter(kit, levelObject.Transform, index, tables, samples, customers);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = kit.Build(row.Name + " ground");
        renderer.Material = new Material("Standard", "Ground") { Color = Color.White };
        return level;
    }
}
