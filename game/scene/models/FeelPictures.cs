using Platform.Mathematics;
using Platform.Rendering;

/// <summary>The small pictures of the screen's touch feedback painted in code: the ring a tap leaves.</summary>
public static class FeelPictures
{
    private static Sprite? s_ring;

    /// <summary>A soft white ring with a faint fill, tinted by the image that shows it.</summary>
    public static Sprite Ring()
    {
        if (s_ring is not null)
        {
            return s_ring;
        }

        var canvas = new PictureCanvas(128, 128);
        canvas.Circle(64f, 64f, 60f, new Color(1f, 1f, 1f, 0.18f));
        canvas.Ring(64f, 64f, 56f, 7f, Color.White);
        canvas.Ring(64f, 64f, 40f, 3f, new Color(1f, 1f, 1f, 0.55f));
        s_ring = new Sprite(canvas.ToTexture("Tap Ring"), "Tap Ring");
        return s_ring;
    }
}
