/*
 * Builds the world that the tests drive. Load keeps the options in a WorldScene, registers its
 * Build method as a scene and loads it; Build then creates the objects, fills the properties, and
 * the same instance goes back to the test. Order matters throughout: pools and cargo come before
 * the levels that use them, a level's vehicle templates before its roads, and a road's path and
 * customer before the Road component. The callbacks let a test change a road, choose the customer
 * or add more objects within the same build.
 */
using System.Numerics;
using Platform.Cameras;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Splines;
using Platform.UI;
using VaskTemplate.Pooling;

namespace Game.Tests.World;

/// <summary>
/// A small world built as a scene, so creation steps run in hierarchy order: a ledger, pools, cargo flights, the tier
/// pop-up, the speed control and a row of levels. Each level has a cargo office with three hangars and a few roads,
/// each a closed square loop 20 units long (5 a side, linear) with the cargo office trigger at 0.1 and the customer at 0.5.
/// </summary>
internal sealed class WorldScene
{
    /// <summary>Length of every road loop.</summary>
    public const float LoopLength = 20f;

    /// <summary>
    /// A fraction of the loop: 0.1 × 20 is 2 units, reached 1 s after the start at base speed.
    /// </summary>
    public const double CargoOfficePercent = 0.1;

    /// <summary>
    /// Half the loop, 10 units, reached 5 s after the start at base speed. The stretch from the
    /// cargo office to here is where a vehicle carries its product.
    /// </summary>
    public const double CustomerPercent = 0.5;

    /// <summary>Base and top speed of the vehicles of every tier: a lap at base speed takes 10 s.</summary>
    public static readonly Vector2 Speed = new(2f, 6f);

    /// <summary>
    /// Indexed by tier, which equals the road index, so a world can have at most four roads a
    /// level; a fifth would run past the end of this array.
    /// </summary>
    public static readonly string[] TierNames = { "Bike", "Vespa", "Truck", "Drone" };

    /// <summary>
    /// The options are kept in fields because Build is called by the engine with just the scene and
    /// has no other way to get them.
    /// </summary>
    private readonly int _levelCount;
    private readonly int _roadCount;
    private readonly Action<Road>? _configureRoad;
    private readonly Func<int, int, CustomerBuilding>? _customerKind;
    private readonly bool _popUpAfterLevels;
    private readonly Action<WorldScene>? _addToScene;

    private WorldScene(int levelCount, int roadCount, Action<Road>? configureRoad, Func<int, int, CustomerBuilding>? customerKind, bool popUpAfterLevels, Action<WorldScene>? addToScene)
    {
        _addToScene = addToScene;
        _levelCount = levelCount;
        _roadCount = roadCount;
        _configureRoad = configureRoad;
        _customerKind = customerKind;
        _popUpAfterLevels = popUpAfterLevels;
    }

    public UpgradeManager Ledger { get; private set; } = null!;

    /// <summary>
    /// Settable from outside because, when addToScene is given, Build makes no income button and
    /// the callback has to supply it here.
    /// </summary>
    public IncomeUpgrade Income { get; set; } = null!;

    public LevelManager Manager { get; private set; } = null!;

    public Transform CameraTarget { get; private set; } = null!;

    public CargoManager Cargo { get; private set; } = null!;

    public Pooler BoxPooler { get; private set; } = null!;

    public Pooler PathPooler { get; private set; } = null!;

    public Pooler DollarPooler { get; private set; } = null!;

    public VehiclePopUp PopUp { get; private set; } = null!;

    public TextLabel PopUpCaption { get; private set; } = null!;

    public SceneObject PopUpPictures { get; private set; } = null!;

    public ParticleSystem PopUpParticle { get; private set; } = null!;

    public TextLabel PopUpMadeFrom { get; private set; } = null!;

    public List<Image> LowerTierImages { get; } = new();

    public InputController Input { get; private set; } = null!;

    public VirtualCamera Camera { get; private set; } = null!;

    /// <summary>
    /// Filled in build order, so the position in the list is the level index.
    /// </summary>
    public List<Level> Levels { get; } = new();

    /// <summary>Pictures of the tiers, by tier index.</summary>
    public List<Sprite> TierSprites { get; } = new();

    /// <summary>
    /// Goes through the manager's list, so it works only once Build has added the LevelManager. An
    /// index outside the built levels fails.
    /// </summary>
    public Level Level(int index) => Manager.levels[index];

    public Road Road(int level, int roadIndex) => Level(level).roads.GetRoad(roadIndex)!;

    /// <summary>Builds and loads the world; creation steps have run, before-the-first-frame steps run at the first step.</summary>
    /// <param name="popUpAfterLevels">Build the tier pop-up after the levels, so the roads' first steps run before its own.</param>
    /// <param name="addToScene">Builds more of the scene (the game screen's buttons) after the world, in the same build.</param>
    public static WorldScene Load(
        int levels = 2,
        int roads = 3,
        Action<Road>? configureRoad = null,
        Func<int, int, CustomerBuilding>? customerKind = null,
        bool popUpAfterLevels = false,
        Action<WorldScene>? addToScene = null)
    {
        // The world must exist before the scene is registered, since its Build method is what the
        // scene runs. The properties are filled during LoadScene, which is why the caller can use
        // them straight away.
        var world = new WorldScene(levels, roads, configureRoad, customerKind, popUpAfterLevels, addToScene);
        Engine.RegisterScene(1, "World", world.Build);
        Engine.LoadScene(1);
        return world;
    }

    /// <summary>Where road r of level l starts: away from the origin, so no vehicle ever stands at it.</summary>
    public static Vector3 RoadOrigin(int level, int road) => new(10f + 100f * level, 0f, 10f + 10f * road);

    /// <summary>
    /// Four corners in driving order, 5 apart on the ground plane. The closed path adds the side
    /// from the last corner back to the first, which makes 4 × 5 = 20 units. Changing the size
    /// means changing LoopLength and the times the tests count on.
    /// </summary>
    private static Vector3[] Square(Vector3 origin) => new[]
    {
        origin,
        origin + new Vector3(5f, 0f, 0f),
        origin + new Vector3(5f, 0f, 5f),
        origin + new Vector3(0f, 0f, 5f),
    };

    private void Build(Scene scene)
    {
        // A scene with a game screen takes its income button from the screen.
        var ledger = new SceneObject("Ledger");
        // The button is made here only if no callback will bring one; otherwise there would be two
        // income buttons in the scene.
        if (_addToScene is null)
        {
            Income = Game.Tests.UI.ButtonParts.AddTo(ledger).AddComponent<IncomeUpgrade>(u => u.upgradeName = "Income");
        }

        Ledger = ledger.AddComponent<UpgradeManager>();

        var pools = new SceneObject("Pools");
        // The handler goes on the parent before any pooler is made, and the poolers follow as
        // children of that object.
        pools.AddComponent<PoolerHandler>();
        var newParticle = MakePooler(pools, "New vehicle", ParticleTemplate("New vehicle puff"));
        var removeParticle = MakePooler(pools, "Removed vehicle", ParticleTemplate("Removed vehicle puff"));
        DollarPooler = MakePooler(pools, "Dollar", DollarTemplate());
        BoxPooler = MakePooler(pools, "Box", SceneObject.CreateTemplate("Box"));
        PathPooler = MakePooler(pools, "Arc", ArcTemplate());

        Cargo = new SceneObject("Cargo").AddComponent<CargoManager>(c =>
        {
            c.cargoBoxPooler = BoxPooler;
            c.dynamicPathPooler = PathPooler;
        });

        // Creation order decides which object's first step runs earlier. A test picks this place
        // or the one after the levels to check that the pop-up works either way round.
        if (!_popUpAfterLevels)
        {
            BuildPopUp();
        }

        var cameraObject = new SceneObject("Game camera");
        Camera = cameraObject.AddComponent<VirtualCamera>();
        Input = new SceneObject("Speed").AddComponent<InputController>(i =>
        {
            i.fovMultiplier = new Vector2(20f, 26f);
            i.virtualCamera = Camera;
        });

        // A bare transform handed to the LevelManager below, so a test can read where the camera
        // is sent without a real camera rig.
        CameraTarget = new SceneObject("Camera target").Transform;
        var managerObject = new SceneObject("Levels");
        for (var l = 0; l < _levelCount; l++)
        {
            BuildLevel(managerObject.Transform, l, newParticle, removeParticle);
        }

        // Nothing here fills the manager's levels list, so the manager is added after its child
        // levels exist. Moving it above the loop would leave it without levels at its creation
        // step.
        Manager = managerObject.AddComponent<LevelManager>(m => m.cameraTargetTransform = CameraTarget);
        if (_popUpAfterLevels)
        {
            BuildPopUp();
        }

        // Runs when the rest of the world is complete, so the callback can use the properties,
        // with the exception of the ledger's income button, which is linked on the next line.
        _addToScene?.Invoke(this);
        // Linked last because Income may have been set by the callback just before.
        Ledger.incomeUpgrade = Income;
    }

    private void BuildPopUp()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var popUpObject = new SceneObject("Pop-up", canvas.Transform);
        popUpObject.AddComponent<RectTransform>();
        // The pictures have their own object below the pop-up, so they can be switched off while
        // the pop-up component itself stays active. Tests read this object's switch to see whether
        // the pop-up is open.
        PopUpPictures = new SceneObject("Pictures", popUpObject.Transform);
        PopUpPictures.AddComponent<RectTransform>();
        var picture = new SceneObject("Vehicle", PopUpPictures.Transform);
        picture.AddComponent<RectTransform>();
        var image = picture.AddComponent<Image>();
        for (var i = 0; i < 3; i++)
        {
            var lower = new SceneObject("Lower " + i, PopUpPictures.Transform);
            lower.AddComponent<RectTransform>();
            LowerTierImages.Add(lower.AddComponent<Image>());
        }

        var madeFrom = new SceneObject("Made from", PopUpPictures.Transform);
        madeFrom.AddComponent<RectTransform>();
        PopUpMadeFrom = madeFrom.AddComponent<TextLabel>();
        // The caption hangs from the pop-up and not from the pictures, so hiding the pictures does
        // not switch it off.
        var caption = new SceneObject("Caption", popUpObject.Transform);
        caption.AddComponent<RectTransform>();
        PopUpCaption = caption.AddComponent<TextLabel>();
        PopUpParticle = new SceneObject("Confetti", popUpObject.Transform).AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        // Starts switched off, so an active particle object later means that something turned it
        // on.
        PopUpParticle.SceneObject.SetActive(false);
        var animator = popUpObject.AddComponent<Animator>();
        // The trigger has to be known to the animator under exactly this name before the pop-up
        // sets it; it is added ahead of the component that holds the animator.
        animator.AddParameter("Merge", AnimatorParameterType.Trigger);
        PopUp = popUpObject.AddComponent<VehiclePopUp>(p =>
        {
            p.vehicleImage = image;
            p.unlockText = PopUpCaption;
            p.unlockCarAnimator = animator;
            p.vehicles = PopUpPictures.Transform;
            p.particle = PopUpParticle;
            p.loverLevelImages = LowerTierImages;
            p.madeFromText = PopUpMadeFrom;
        });
    }

    private void BuildLevel(Transform parent, int index, Pooler newParticle, Pooler removeParticle)
    {
        var levelObject = new SceneObject("Level " + index, parent);
        // The same spacing of 100 along X as in RoadOrigin. The road points are computed from
        // there and not from this transform, so the two must be changed together.
        levelObject.Transform.Position = new Vector3(100f * index, 0f, 0f);
        Levels.Add(levelObject.AddComponent<Level>());

        var office = new SceneObject("Office", levelObject.Transform);
        var cargoPoint = new SceneObject("Cargo point", office.Transform);
        cargoPoint.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var hangars = new List<SceneObject>();
        for (var h = 0; h < 3; h++)
        {
            var hangar = new SceneObject("Hangar " + h, office.Transform);
            hangar.Transform.LocalPosition = new Vector3(3f * h, 0f, -5f);
            hangars.Add(hangar);
        }

        office.AddComponent<CentralBuilding>(c =>
        {
            c.cargoTransform = cargoPoint.Transform;
            c.hangarLevelObjects = hangars;
        });

        var roadsObject = new SceneObject("Roads", levelObject.Transform);
        // Each level gets its own set of templates, one per road and in road order, so that the
        // road index picks the tier.
        var templates = new List<Vehicle>();
        for (var r = 0; r < _roadCount; r++)
        {
            templates.Add(VehicleTemplate(r));
        }

        // The templates are handed over before any road is built, because roads find their vehicle
        // through vehicles[roadIndex] on this component.
        var roadsComponent = roadsObject.AddComponent<Roads>(rs =>
        {
            rs.newVehicleParticlePooler = newParticle;
            rs.removeVehicleParticlePooler = removeParticle;
            rs.dollarPooler = DollarPooler;
            rs.vehicles = templates;
        });
        _ = roadsComponent;

        for (var r = 0; r < _roadCount; r++)
        {
            BuildRoad(roadsObject.Transform, index, r);
        }
    }

    private void BuildRoad(Transform parent, int level, int roadIndex)
    {
        var roadObject = new SceneObject("Road " + roadIndex, parent);
        var path = roadObject.AddComponent<SplinePath>(p =>
        {
            // Straight segments make the loop exactly 20 units long, so a fraction of it converts
            // to units and seconds without rounding by a curve.
            p.Interpolation = SplineInterpolation.Linear;
            p.Closed = true;
            p.SetPoints(Square(RoadOrigin(level, roadIndex)));
            var triggers = p.AddTriggerGroup("Stops");
            // The customer is added before the cargo office although it lies further along, so the
            // order in the group is not the order on the path, and code that looks for a stop
            // cannot rely on its index matching the driving order.
            triggers.AddTrigger(CustomerPercent, SplineTriggerKind.Forward, "Customer");
            triggers.AddTrigger(CargoOfficePercent, SplineTriggerKind.Forward, "Cargo office");
        });
        roadObject.AddComponent<PathMeshGenerator>(g => g.Path = path);

        var customerObject = new SceneObject("Customer", roadObject.Transform);
        var body = new SceneObject("Body", customerObject.Transform);
        body.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        MeshRenderer.AddPrimitive(body, PrimitiveType.Cube, Color.White);
        var pin = new SceneObject("Pin", customerObject.Transform);
        pin.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        var sprite = pin.AddComponent<SpriteRenderer>();
        // A missing callback, or one that returns null, gives a Coffe. The component is made first
        // and filled in below, and joins its object only when its references are set.
        var customer = _customerKind?.Invoke(level, roadIndex) ?? new Coffe();
        customer.enableColor = new Color(1f, 0.5f, 0f, 1f);
        customer.disableColor = new Color(0.3f, 0.3f, 0.3f, 1f);
        customer.customerPinTransform = pin.Transform;
        customer.customerSprite = sprite;
        customer.curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        customerObject.AddComponent(customer);

        roadObject.AddComponent<Road>(road =>
        {
            // Set before the test's callback runs, so the callback can tell the roads apart and
            // may still override any other value. The path and the customer are already on the
            // object by then.
            road.roadIndex = roadIndex;
            _configureRoad?.Invoke(road);
        });
    }

    private Vehicle VehicleTemplate(int tier)
    {
        var template = SceneObject.CreateTemplate(TierNames[tier] + " template");
        template.AddComponent<SplineFollower>();
        var cargo = new SceneObject("Cargo", template.Transform);
        cargo.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var body = new SceneObject("Body", template.Transform);
        var renderer = body.AddComponent<MeshRenderer>();
        // Two materials, to tell painted from unpainted parts: index 0 is listed as primary below
        // and takes the level's colour, index 1 must stay white.
        renderer.SetMaterials(new Material("Standard", "Paint"), new Material("Standard", "Glass") { Color = Color.White });
        // Adds the pictures that are still missing up to this tier. The second level finds its
        // tiers already there and adds none, so levels share one sprite per tier and the list
        // index stays the tier index.
        while (TierSprites.Count <= tier)
        {
            TierSprites.Add(new Sprite(new Texture(4, 4), TierNames[TierSprites.Count]));
        }

        // Tier 0 is a Bike and all higher tiers are Vespa components that differ in name and
        // sprite: tier 2 is a Vespa named Truck. Tests may therefore cast vehicles of road 0 to
        // Bike, but not those of other roads.
        Vehicle vehicle = tier == 0 ? new Bike() : new Vespa();
        if (vehicle is Bike bike)
        {
            var pedals = new SceneObject("Pedals", template.Transform);
            var right = new SceneObject("Right pedal", pedals.Transform);
            right.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
            var left = new SceneObject("Left pedal", pedals.Transform);
            left.Transform.LocalPosition = new Vector3(-0.3f, 0f, 0f);
            bike.pedalTransform = pedals.Transform;
            bike.rightPedal = right.Transform;
            bike.leftPedal = left.Transform;
            // The feet hang from the template and not from the pedals, so turning the crank does
            // not carry them along; the bike has to move them itself.
            bike.rightFootTransform = new SceneObject("Right foot", template.Transform).Transform;
            bike.leftFootTransform = new SceneObject("Left foot", template.Transform).Transform;
        }

        vehicle.vehicleName = TierNames[tier];
        vehicle.vehicleSpeed = Speed;
        vehicle.cargoTransform = cargo.Transform;
        vehicle.vehicleRenderer = renderer;
        vehicle.primaryColorMaterialIndexes = new List<int> { 0 };
        vehicle.vehicleSprite = TierSprites[tier];
        // Added last, when its references and speed are filled in, so its creation step does not
        // meet empty fields.
        template.AddComponent(vehicle);
        return vehicle;
    }

    /// <summary>
    /// A puff that plays when told to, does not loop and is over soon: particles born up to 0.5 s
    /// live another 0.5 s, so it is gone after 1 s at most.
    /// </summary>
    private static SceneObject ParticleTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Looping = false;
            p.Duration = 0.5f;
            p.StartLifetime = 0.5f;
        });
        return template;
    }

    private static SceneObject DollarTemplate()
    {
        var template = SceneObject.CreateTemplate("Dollar text");
        var label = template.AddComponent<WorldLabel>();
        // The text component needs the label on the same object, so the label is made first and
        // passed in.
        template.AddComponent<FlyText>(f => f.textValue = label);
        return template;
    }

    private static SceneObject ArcTemplate()
    {
        var template = SceneObject.CreateTemplate("Arc");
        // The path starts without points; it goes on before DynamicPath, which shares the object
        // with it.
        template.AddComponent<SplinePath>();
        template.AddComponent<DynamicPath>();
        return template;
    }

    /// <summary>
    /// Gives each pooler an object of its own under the shared parent. The tag names the holder and
    /// is also the poolerTag, so tags should differ between poolers.
    /// </summary>
    private static Pooler MakePooler(SceneObject parent, string tag, SceneObject template)
    {
        var holder = new SceneObject(tag + " pool", parent.Transform);
        return holder.AddComponent<Pooler>(p => p.poolerInfo = new PoolerInfo(template) { poolerTag = tag });
    }
}
