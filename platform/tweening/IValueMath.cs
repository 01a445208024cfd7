namespace Platform.Tweening;

/// <summary>The arithmetic a tween needs on its value type; implemented by small structs so the calls inline.</summary>
internal interface IValueMath<T>
{
    /// <summary>Exactly a at 0 and exactly b at 1.</summary>
    T Lerp(in T a, in T b, float t);

    T Add(in T a, in T b);

    T Subtract(in T a, in T b);

    T Scale(in T a, float k);

    /// <summary>How far apart two values are, for speed-based durations.</summary>
    float Distance(in T a, in T b);
}
