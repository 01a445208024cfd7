using System.Numerics;
using Platform.Core;

/// <summary>Builds a level's cargo office: the warehouse, its row of hangars (in opening order) and the cargo point products leave from.</summary>
public static class OfficeBuilder
{
    public static CentralBuilding Build(Transform level)
    {
        var office = new SceneObject("Cargo Office", level);
        Parts.Add(office.Transform, "Warehouse", OfficeModel.Warehouse(), Vector3.Zero);
        var hangars = new List<SceneObject>();
        for (var i = 0; i < OfficeModel.HangarPositions.Length; i++)
        {
            var hangar = Parts.Add(office.Transform, "Hangar " + i, OfficeModel.Hangar(), new Vector3(OfficeModel.HangarPositions[i], 0f, 0f));
            hangars.Add(hangar.SceneObject);
        }

        var cargoPoint = new SceneObject("Cargo Point", office.Transform);
        cargoPoint.Transform.LocalPosition = OfficeModel.CargoPoint;
        return office.AddComponent<CentralBuilding>(c =>
        {
            c.hangarLevelObjects = hangars;
            c.cargoTransform = cargoPoint.Transform;
        });
    }
}
