using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using Platform.UI;

/// <summary>A pooled world text that rises, drifts sideways and fades out: the money of one sale above its customer.</summary>
public class FlyText : Component
{
    /// <summary>Seconds of the flight and the fade.</summary>
    public float duration = 1f;

    /// <summary>Rise in world units.</summary>
    public float flyOffset = 3f;

    /// <summary>The text that flies.</summary>
    public TextLabel textValue = null!;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // Room for any money text: a pooled text's first sale in play then allocates nothing.
        textValue?.ReserveChars(VaskTemplate.Utilities.MoneyText.MaxLength);
    }

    /// <summary>Shows the text in the colour and starts its flight and fade.</summary>
    /// <returns>The flight, which completes when the text is done; the caller returns the text to its pool then.</returns>
    public Tween PlayFlyText(string txt, Color color)
    {
        textValue.Text = txt;
        return Fly(color);
    }

    /// <summary>As <see cref="PlayFlyText(string, Color)"/>, from characters the label copies: no string is made.</summary>
    public Tween PlayFlyText(ReadOnlySpan<char> txt, Color color)
    {
        textValue.SetText(txt);
        return Fly(color);
    }

    private Tween Fly(Color color)
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        textValue.Color = color;
        textValue.TweenAlpha(0f, duration);

        var jitter = GameRandom.Range(-1f, 1f);
        var drift = GameRandom.Range(-2f, 2f);
        var position = Transform.Position;
        position.X += jitter;
        Transform.Position = position;
        var end = new System.Numerics.Vector3(position.X + drift, position.Y + flyOffset, position.Z);
        return Transform.TweenPosition(end, duration);
    }
}
