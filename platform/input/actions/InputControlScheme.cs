namespace Platform.Input;

/// <summary>A control scheme: a named binding group and the devices it needs.</summary>
public sealed class InputControlScheme
{
    public InputControlScheme(string name, string bindingGroup, IReadOnlyList<InputDeviceRequirement> deviceRequirements)
    {
        Name = name;
        BindingGroup = bindingGroup;
        DeviceRequirements = deviceRequirements;
    }

    public string Name { get; }

    /// <summary>The group that bindings of this scheme carry.</summary>
    public string BindingGroup { get; }

    public IReadOnlyList<InputDeviceRequirement> DeviceRequirements { get; }

    /// <summary>True when the given devices meet the requirements (entries marked OR start an alternative set).</summary>
    public bool SupportsDevices(IReadOnlyList<InputDevice> devices)
    {
        var anySetMet = false;
        var setMet = true;
        for (var i = 0; i < DeviceRequirements.Count; i++)
        {
            var requirement = DeviceRequirements[i];
            if (requirement.IsOR && i > 0)
            {
                anySetMet |= setMet;
                setMet = true;
            }

            if (!requirement.IsOptional && !HasDevice(devices, requirement.DevicePath))
            {
                setMet = false;
            }
        }

        return anySetMet || setMet;
    }

    public override string ToString() => Name;

    private static bool HasDevice(IReadOnlyList<InputDevice> devices, string path)
    {
        var layout = ControlPath.LayoutOf(path);
        for (var i = 0; i < devices.Count; i++)
        {
            if (layout is not null && devices[i].IsOfLayout(layout))
            {
                return true;
            }
        }

        return false;
    }
}
