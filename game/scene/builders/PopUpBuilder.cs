using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>Builds the tier pop-up: a card with the new vehicle's picture over the three of the tier below, its caption, its reveal animation and a shower of sparkles.</summary>
/// <remarks>
/// The caption sits above the card, and the card's top stays under the band where the merge's cheer pops (about 380 to
/// 470 canvas units above the middle), so neither covers the vehicle picture; a rider's head is at its top.
/// </remarks>
public static class PopUpBuilder
{
    private static readonly Vector2 CardSize = new(780f, 660f);
    private static readonly Vector2 CardPosition = new(0f, 20f);

    public static VehiclePopUp Build(Transform canvas, Transform cameraTransform)
    {
        var root = UiParts.Fill(canvas, "Unlock Pop-up");
        var pictures = UiParts.Rect(root.Transform, "Vehicles", UiBuilder.Middle, CardSize, CardPosition);
        UiParts.Pill(pictures.Transform, "Card Shadow", UiBuilder.Middle, CardSize, new Vector2(0f, -14f), new Color(0.1f, 0.16f, 0.3f, 0.25f), 70f, catchesTaps: false);
        UiParts.Pill(pictures.Transform, "Card", UiBuilder.Middle, CardSize, Vector2.Zero, Color.White, 70f);
        UiParts.Pill(pictures.Transform, "Glow", UiBuilder.Middle, new Vector2(420f, 420f), new Vector2(0f, 95f), new Color(1f, 0.92f, 0.6f, 0.8f), 210f, catchesTaps: false);
        var picture = Picture(pictures.Transform, "Vehicle Picture", new Vector2(400f, 400f), new Vector2(0f, 95f));
        var madeFrom = UiParts.Label(UiParts.Rect(pictures.Transform, "Made From", UiBuilder.Middle, new Vector2(700f, 60f), new Vector2(0f, -150f)), VehiclePopUp.MergedCaption, 40f, UiBuilder.Ink, bold: false);
        var lower = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            lower.Add(Picture(pictures.Transform, "Lower Tier " + i, new Vector2(120f, 120f), new Vector2((i - 1) * 150f, -245f)));
        }

        var caption = UiParts.Outlined(
            UiParts.Label(UiParts.Rect(root.Transform, "Unlock Caption", UiBuilder.Middle, new Vector2(1000f, 130f), new Vector2(0f, 600f)), "", 84f, Color.White),
            new Color(0.55f, 0.25f, 0.05f), 0.22f);
        caption.EnableAutoSizing = true;
        caption.FontSizeMax = 84f;
        caption.FontSizeMin = 40f;

        var sparkles = Sparkles(cameraTransform);
        var animator = root.SceneObject.AddComponent<Animator>();
        AnimatorClips.SetUpMergeReveal(animator, picture.Transform, caption);
        return root.SceneObject.AddComponent<VehiclePopUp>(p =>
        {
            p.vehicleImage = picture;
            p.unlockText = caption;
            p.unlockCarAnimator = animator;
            p.vehicles = pictures.Transform;
            p.particle = sparkles;
            p.loverLevelImages = lower;
            p.madeFromText = madeFrom;
        });
    }

    private static Image Picture(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var image = UiParts.Rect(parent, name, UiBuilder.Middle, size, position).SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    // Gold sparkles streaming out around the card while the pop-up celebrates; the pop-up switches them on and off.
    private static ParticleSystem Sparkles(Transform camera)
    {
        var obj = new SceneObject("Pop-up Sparkles", camera);
        obj.Transform.LocalPosition = new Vector3(0f, 20f, 100f);
        var sparkles = obj.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.Looping = true;
            p.Duration = 1f;
            p.RateOverTime = 70f;
            p.StartLifetime = new ValueRange(0.5f, 0.9f);
            p.StartSpeed = new ValueRange(110f, 170f);
            p.StartSize = new ValueRange(1.6f, 3.2f);
            p.StartColor = new Color(1f, 0.9f, 0.4f);
            p.EndColor = new Color(1f, 0.6f, 0.9f, 0f);
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 4f;
            p.MaxParticles = 120;
        });
        obj.SetActive(false);
        return sparkles;
    }
}
