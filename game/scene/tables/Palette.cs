/*
 * Holds the shared colours as red, green and blue shares from 0 to 1, and derives the customer
 * colours from them by blending. Enabled picks a fixed colour per customer kind, with purple for
 * any kind it does not name, and Disabled starts from pale grey and moves 18% of the way to that
 * colour, so Candy's red of 1 becomes 0.8 + 0.18 × 0.2 = 0.836. Light blends towards the White
 * field, alpha included, while Dark blends towards black and then puts the input's alpha back.
 * Nothing here changes after start, so callers may read it in any order.
 */
using Platform.Mathematics;

/// <summary>The toy town's colours that are the same on every level.</summary>
public static class Palette
{
    public static readonly Color Tyre = new(0.2f, 0.2f, 0.24f);
    public static readonly Color Hub = new(0.86f, 0.87f, 0.9f);
    public static readonly Color Chrome = new(0.78f, 0.8f, 0.85f);
    public static readonly Color Glass = new(0.58f, 0.8f, 0.97f);
    public static readonly Color Seat = new(0.24f, 0.22f, 0.27f);
    public static readonly Color Skin = new(0.98f, 0.78f, 0.62f);
    public static readonly Color Shirt = new(0.99f, 0.97f, 0.92f);
    public static readonly Color Trousers = new(0.27f, 0.33f, 0.55f);
    public static readonly Color Helmet = new(1f, 0.86f, 0.3f);
    public static readonly Color Lamp = new(1f, 0.96f, 0.72f);
    public static readonly Color TailLamp = new(0.95f, 0.3f, 0.3f);
    public static readonly Color Cardboard = new(0.76f, 0.55f, 0.34f);
    /// <summary>
    /// Set by hand rather than computed from Cardboard, so a change to Cardboard must be repeated
    /// here to keep the two in step.
    /// </summary>
    public static readonly Color CardboardSide = new(0.68f, 0.48f, 0.29f);
    public static readonly Color Tape = new(0.96f, 0.86f, 0.6f);
    public static readonly Color Asphalt = new(0.5f, 0.52f, 0.58f);
    public static readonly Color Kerb = new(0.93f, 0.93f, 0.91f);
    public static readonly Color Paving = new(0.93f, 0.91f, 0.86f);
    /// <summary>
    /// Paving less 0.09 in each channel, which keeps the hue close while the line still shows;
    /// shift both together.
    /// </summary>
    public static readonly Color PavingLine = new(0.84f, 0.82f, 0.77f);
    public static readonly Color Trunk = new(0.56f, 0.39f, 0.27f);
    public static readonly Color Rock = new(0.72f, 0.72f, 0.76f);
    public static readonly Color Wall = new(0.98f, 0.96f, 0.92f);
    /// <summary>
    /// Wall less 0.12 in each channel, for example 0.98 to 0.86 in red; nothing links the two, so
    /// retune them as a pair.
    /// </summary>
    public static readonly Color WallShade = new(0.86f, 0.84f, 0.8f);
    public static readonly Color Window = new(0.6f, 0.82f, 0.98f);
    /// <summary>
    /// Equal to White but held separately, so tinting the frames leaves the results of Light alone.
    /// </summary>
    public static readonly Color WindowFrame = new(1f, 1f, 1f);
    public static readonly Color Door = new(0.46f, 0.33f, 0.27f);
    public static readonly Color Roof = new(0.94f, 0.45f, 0.36f);
    /// <summary>
    /// A blue-grey of its own, not a darker Roof: Dark applied to the red Roof would not give it.
    /// </summary>
    public static readonly Color RoofDark = new(0.4f, 0.42f, 0.5f);
    public static readonly Color Metal = new(0.62f, 0.65f, 0.72f);
    public static readonly Color Shutter = new(0.55f, 0.58f, 0.66f);
    /// <summary>
    /// Also the end point of Light, so a tint here shifts every lightened colour. Static fields are
    /// set in the order they are written, so a field above this one must not call Light in its
    /// initialiser: White would still be unset.
    /// </summary>
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);
    public static readonly Color SaleGreen = new(0.16f, 0.55f, 0.2f);
    public static readonly Color Gold = new(1f, 0.8f, 0.22f);
    public static readonly Color GoldDark = new(0.86f, 0.58f, 0.1f);

    /// <summary>A customer's colour while its road is open: the body, the pin and the road line.</summary>
    public static Color Enabled(CustomerKind kind) => kind switch
    {
        CustomerKind.Candy => new Color(1f, 0.5f, 0.72f),
        CustomerKind.Coffe => new Color(0.64f, 0.43f, 0.3f),
        CustomerKind.Gym => new Color(0.32f, 0.58f, 0.96f),
        CustomerKind.Hamburger => new Color(1f, 0.6f, 0.2f),
        _ => new Color(0.66f, 0.44f, 0.92f),
    };

    /// <summary>A customer's colour while its road is locked: a pale grey with a hint of its own colour.</summary>
    public static Color Disabled(CustomerKind kind) => Color.Lerp(new Color(0.8f, 0.81f, 0.84f), Enabled(kind), 0.18f);

    /// <summary>The colour lightened towards white by a share.</summary>
    public static Color Light(Color color, float share) => Color.Lerp(color, White, share);

    /// <summary>The colour darkened towards black by a share.</summary>
    public static Color Dark(Color color, float share) => Color.Lerp(color, new Color(0f, 0f, 0f), share) with { A = color.A };
}
