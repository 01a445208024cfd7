namespace Platform.Core;

/// <summary>Marks a type whose instances are shared assets (meshes, sprites, fonts, data assets): instantiate copies the reference, not the object.</summary>
public interface ISharedAsset
{
}
