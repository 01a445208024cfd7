namespace Platform.Input;

/// <summary>Reads control paths of the form "&lt;Layout&gt;/control/part" and finds the controls they name.</summary>
internal static class ControlPath
{
    /// <summary>The layout between the angle brackets, or null when the path does not start with one.</summary>
    public static string? LayoutOf(string path)
    {
        if (path.Length < 3 || path[0] != '<')
        {
            return null;
        }

        var close = path.IndexOf('>');
        return close > 1 ? path[1..close] : null;
    }

    /// <summary>
    /// Adds the controls a path names on the devices (all of them, or only the allowed ones). A layout no device has
    /// (a gamepad on this machine) names nothing; a control a matching device lacks is an error.
    /// </summary>
    public static void Resolve(string path, IReadOnlyList<InputDevice> devices, IReadOnlyList<InputDevice>? allowed, List<InputControl> into, string owner)
    {
        var layout = LayoutOf(path);
        var close = path.IndexOf('>');
        if (layout is null || close + 1 >= path.Length || path[close + 1] != '/' || close + 2 >= path.Length)
        {
            throw new InvalidOperationException(
                "The control path '" + path + "' (" + owner + ") is not of the form <Device>/control.");
        }

        var controlName = path[(close + 2)..];
        for (var i = 0; i < devices.Count; i++)
        {
            var device = devices[i];
            if (!device.IsOfLayout(layout) || (allowed is not null && !Contains(allowed, device)))
            {
                continue;
            }

            var control = device.TryGetControl(controlName)
                ?? throw new InvalidOperationException(
                    "The device '" + device.Name + "' has no control '" + controlName + "' (path '" + path + "', " + owner + ").");
            if (!into.Contains(control))
            {
                into.Add(control);
            }
        }
    }

    private static bool Contains(IReadOnlyList<InputDevice> devices, InputDevice device)
    {
        for (var i = 0; i < devices.Count; i++)
        {
            if (ReferenceEquals(devices[i], device))
            {
                return true;
            }
        }

        return false;
    }
}
