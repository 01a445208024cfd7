using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace VaskTemplate.Input;

/// <summary>Registers the template's input processor and interaction as soon as the template is loaded.</summary>
internal static class InputRegistrations
{
    // The touch map names both, and they must be known before anything enables it; loading the template is the earliest point.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The template's input names must exist before any scene component runs.")]
    internal static void RegisterOnLoad()
    {
        ViewportVector2.Initialize();
        CustomHolding.Initialize();
    }
}
