namespace Platform.Rendering;

/// <summary>Something with an opacity that animations can drive (canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
