using System.Numerics;
using Platform.Mathematics;

/// <summary>The little courier who rides the bike and the scooter: a torso, a head in a helmet and arms to the handlebar.</summary>
public static class RiderModel
{
    /// <summary>Adds the rider to a mesh: hips on the seat, shoulders above, hands on the grips.</summary>
    public static void Add(MeshKit kit, Vector3 hips, Vector3 shoulders, Vector3 grip, Color shirt)
    {
        kit.Strut(hips, shoulders, 1.15f, shirt);
        var neck = shoulders + Vector3.Normalize(shoulders - hips) * 0.55f;
        kit.Ball(neck + new Vector3(0f, 0.35f, 0f), 0.62f, Palette.Skin);
        kit.Ball(neck + new Vector3(0f, 0.6f, -0.05f), 0.7f, Palette.Helmet, new Vector3(1f, 0.72f, 1.05f));
        for (var side = -1; side <= 1; side += 2)
        {
            var shoulder = shoulders + new Vector3(side * 0.62f, -0.15f, 0f);
            var hand = grip + new Vector3(side * 0.78f, 0f, 0f);
            var elbow = (shoulder + hand) * 0.5f + new Vector3(side * 0.25f, -0.2f, 0f);
            kit.Strut(shoulder, elbow, 0.38f, shirt);
            kit.Strut(elbow, hand, 0.34f, Palette.Skin);
        }
    }
}
