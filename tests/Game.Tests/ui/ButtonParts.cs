using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.UI;

/// <summary>What every upgrade and level button's own object carries: a button, a canvas group and an animator.</summary>
internal static class ButtonParts
{
    /// <summary>Adds the three parts; call before adding the button component, whose creation looks them up.</summary>
    public static SceneObject AddTo(SceneObject obj)
    {
        obj.AddComponent<Button>();
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<Animator>();
        return obj;
    }
}
