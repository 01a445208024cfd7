using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;
using Platform.UI;
using VaskTemplate.Pooling;

/// <summary>Builds the pool registry and its pools, each with the template it copies and its stock made before the first frame.</summary>
public static class PoolBuilder
{
    public const string CargoBoxTag = "Cargo Box";
    public const string CargoArcTag = "Cargo Arc";
    public const string SaleTextTag = "Sale Text";
    public const string NewVehicleTag = "New Vehicle Puff";
    public const string RemovedVehicleTag = "Removed Vehicle Puff";

    public static ScenePools Build(SceneSettings settings, Platform.Rendering.Mesh cargoBox)
    {
        var handler = new SceneObject("Pools");
        handler.AddComponent<PoolerHandler>();
        return new ScenePools(
            Pool(handler, CargoBoxTag, CargoBoxTemplate(cargoBox), settings.CargoBoxStock),
            Pool(handler, CargoArcTag, CargoArcTemplate(), settings.CargoArcStock),
            Pool(handler, SaleTextTag, SaleTextTemplate(settings), settings.SaleTextStock),
            Pool(handler, NewVehicleTag, Puff(NewVehicleTag, new Color(1f, 0.93f, 0.45f), new Color(1f, 1f, 1f, 0f), 18, 14f), NewPuffStock(settings)),
            Pool(handler, RemovedVehicleTag, Puff(RemovedVehicleTag, new Color(1f, 1f, 1f, 0.9f), new Color(0.8f, 0.82f, 0.88f, 0f), 14, 8f), RemovedPuffStock(settings)));
    }

    /// <summary>New-vehicle puffs made up front: twice the stock, for quick purchases while earlier puffs still play.</summary>
    public static int NewPuffStock(SceneSettings settings) => 2 * settings.PuffStock;

    /// <summary>Removed-vehicle puffs made up front: the stock for each of the three vehicles of a merge, so merges in quick succession make no new puff.</summary>
    public static int RemovedPuffStock(SceneSettings settings) => Road.MergeSize * settings.PuffStock;

    private static Pooler Pool(SceneObject handler, string tag, SceneObject template, int stock)
    {
        var holder = new SceneObject(tag + " Pool", handler.Transform);
        return holder.AddComponent<Pooler>(p => p.poolerInfo = new PoolerInfo(template)
        {
            poolerTag = tag,
            poolType = Pooler.PoolType.LinkedList,
            spawnAtStart = stock,
        });
    }

    private static SceneObject CargoBoxTemplate(Platform.Rendering.Mesh mesh)
    {
        var template = SceneObject.CreateTemplate(CargoBoxTag);
        // A little larger in the air than on a bike's rack, so every flight reads from afar.
        template.Transform.LocalScale = new Vector3(1.4f);
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Standard", CargoBoxTag) { Color = Color.White };
        template.AddComponent<Poolable>();
        return template;
    }

    private static SceneObject CargoArcTemplate()
    {
        var template = SceneObject.CreateTemplate(CargoArcTag);
        // The arc is rebuilt at every step of a flight: a coarse length table is plenty for a box in the air.
        template.AddComponent<SplinePath>(static p => p.SamplesPerSegment = 6);
        template.AddComponent<DynamicPath>();
        template.AddComponent<Poolable>();
        return template;
    }

    // The money of a sale: big green digits with a dark outline, rising and fading over the customer.
    private static SceneObject SaleTextTemplate(SceneSettings settings)
    {
        var template = SceneObject.CreateTemplate(SaleTextTag);
        var label = template.AddComponent<WorldLabel>(l =>
        {
            l.FontSize = 72f;
            l.FontStyle = FontStyles.Bold;
            l.Alignment = TextAlignment.Center;
            l.RaycastTarget = false;
            l.FontMaterial.EnableKeyword(FontMaterialProperties.OutlineOn);
            l.FontMaterial.SetFloat(FontMaterialProperties.OutlineWidth, 0.24f);
            l.FontMaterial.SetColor(FontMaterialProperties.OutlineColor, new Color(0.05f, 0.3f, 0.08f));
        });
        template.AddComponent<FlyText>(f =>
        {
            f.textValue = label;
            f.duration = settings.SaleTextSeconds;
            f.flyOffset = settings.SaleTextRise;
        });
        template.AddComponent<StayOnScreen>();
        template.AddComponent<Poolable>();
        return template;
    }

    // A quick burst of soft dots that returns itself to its pool when it stops.
    private static SceneObject Puff(string name, Color start, Color end, int count, float speed)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Transform.Rotation = Platform.Mathematics.Rotation.FromEuler(new Vector3(-90f, 0f, 0f));
        template.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Duration = 0.9f;
            p.RateOverTime = 0f;
            p.Bursts = new List<ParticleBurst> { new(0f, count) };
            p.StartLifetime = new ValueRange(0.45f, 0.8f);
            p.StartSpeed = new ValueRange(speed * 0.5f, speed);
            p.StartSize = new ValueRange(1.4f, 2.6f);
            p.EndSizeMultiplier = 0.3f;
            p.StartColor = start;
            p.EndColor = end;
            p.GravityModifier = 0.8f;
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 55f;
            p.ShapeRadius = 1.5f;
            p.MaxParticles = count;
        });
        template.AddComponent<ParticlePoolable>();
        return template;
    }
}
