/// <summary>Marks a range field (lower bound in x, upper in y) to be drawn as a two-handled slider between two limits.</summary>
/// <remarks>Only an editor reads it; at run time it is plain data.</remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class MinMaxSliderAttribute : Attribute
{
    /// <summary>A slider from 0 to 1 with number fields 1.75 times the usual width, every option on.</summary>
    public MinMaxSliderAttribute()
        : this(0f, 1f)
    {
    }

    /// <summary>A slider between the two limits, every option on.</summary>
    public MinMaxSliderAttribute(float min, float max, float fieldWidthMultiplier = 1.75f)
    {
        this.min = min;
        this.max = max;
        floatFieldWidthMultiplier = fieldWidthMultiplier;
        dataFields = true;
        flexibleFields = true;
        bound = true;
        round = true;
    }

    /// <summary>The lower limit.</summary>
    public float min { get; }

    /// <summary>The upper limit.</summary>
    public float max { get; }

    /// <summary>Width of the number fields against the usual width.</summary>
    public float floatFieldWidthMultiplier { get; }

    /// <summary>Show number fields beside the slider.</summary>
    public bool dataFields { get; }

    /// <summary>Let the number fields grow with the space.</summary>
    public bool flexibleFields { get; }

    /// <summary>Keep typed values within the limits.</summary>
    public bool bound { get; }

    /// <summary>Round the shown values.</summary>
    public bool round { get; }
}
