using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;

/// <summary>The pieces every vehicle template shares: its root with a looping follower, its painted body and its cargo, and the fields of its vehicle component.</summary>
public static class VehicleAssembly
{
    /// <summary>A template root whose follower loops forward round a closed road, firing its triggers and turning with it.</summary>
    public static SceneObject Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<SplineFollower>(static f =>
        {
            f.WrapMode = SplineWrapMode.Loop;
            f.Direction = SplineDirection.Forward;
            f.FireTriggers = true;
            f.ApplyRotation = true;
        });
        return root;
    }

    /// <summary>The body renderer: one material, index 0, which takes the level's vehicle colour.</summary>
    public static MeshRenderer Body(SceneObject root, Mesh mesh, Color paint) =>
        Parts.Add(root.Transform, "Body", mesh, Vector3.Zero, paint);

    /// <summary>The cargo carried on the vehicle: a box of the flying kind, at a place and a size.</summary>
    public static Transform Cargo(SceneObject root, Mesh box, Vector3 at, float scale)
    {
        var cargo = Parts.Add(root.Transform, "Cargo", box, at).Transform;
        cargo.LocalScale = new Vector3(scale);
        return cargo;
    }

    /// <summary>Fills the fields every vehicle kind has, from its tier row, and puts the component on its root.</summary>
    public static T Finish<T>(SceneObject root, T vehicle, VehicleRow tier, MeshRenderer body, Transform cargo)
        where T : Vehicle
    {
        vehicle.vehicleName = tier.Name;
        vehicle.vehicleSpeed = new Vector2(tier.BaseSpeed, tier.TopSpeed);
        vehicle.cargoTransform = cargo;
        vehicle.vehicleRenderer = body;
        vehicle.primaryColorMaterialIndexes = new List<int> { 0 };
        return root.AddComponent(vehicle);
    }
}
