using System.Reflection;
using System.Runtime.InteropServices;

namespace Desktop.Rendering;

/// <summary>Binds raylib functions before the first frame: the runtime resolves a native function on its first call, and allocates while it does.</summary>
/// <remarks>Passes bind the calls they make only sometimes (the first particle, the first blended mesh), so that frame allocates nothing.</remarks>
public static class NativeCalls
{
    /// <summary>Binds every native overload of the named functions of a raylib class; a name without one is a mistake in the caller's list.</summary>
    public static void Bind(Type api, params string[] names)
    {
        var methods = api.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly);
        foreach (var name in names)
        {
            var bound = false;
            foreach (var method in methods)
            {
                if (method.Name == name && (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
                {
                    Marshal.Prelink(method);
                    bound = true;
                }
            }

            if (!bound)
            {
                throw new ArgumentException(api.Name + "." + name + " has no native function to bind.", nameof(names));
            }
        }
    }
}
