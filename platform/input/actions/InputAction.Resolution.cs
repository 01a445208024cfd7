/*
 * Builds the bound controls that the per-frame code runs on. Enable calls Resolve before Activate,
 * because activation refreshes the entries in _bound. Resolve drops the bindings that the masks
 * reject, asks ControlPath for the controls of the rest, and gives each control its own processors
 * and interaction slots. Results gather in local lists and reach the fields at the very end, so an
 * exception leaves the earlier state whole. They stay in use until AddBinding or Invalidate clears
 * _resolved.
 */
namespace Platform.Input;

// Turning bindings into bound controls when the action is enabled.
public sealed partial class InputAction
{
    /// <summary>Resolves the bindings to controls and makes the processors and interactions; throws before changing anything.</summary>
    internal void Resolve()
    {
        if (_resolved)
        {
            return;
        }

        var asset = ActionMap.Asset;
        var mapMask = ActionMap.BindingMask;
        var assetMask = asset?.BindingMask;
        // A device list on the map replaces the asset's list rather than narrowing it; null from
        // both admits every device. The masks work differently: a binding has to match both of
        // those that are set.
        var allowed = ActionMap.Devices ?? asset?.Devices;
        var owner = "action '" + Name + "' of map '" + ActionMap.Name + "'";
        var expected = ExpectedKind(ExpectedControlType);
        RequireRegistered(owner);
        var bound = new List<BoundControl>();
        var controls = new List<InputControl>();
        var found = new List<InputControl>();
        for (var k = 0; k < _bindings.Count; k++)
        {
            var binding = _bindings[k];
            if ((mapMask is { } m && !m.Matches(binding.Binding)) || (assetMask is { } a && !a.Matches(binding.Binding)))
            {
                continue;
            }

            if (binding.Binding.IsComposite || binding.Binding.IsPartOfComposite)
            {
                throw new NotSupportedException("Composite bindings are not supported (" + binding.Owner + ").");
            }

            // ControlPath.Resolve only appends, so without this the controls of the previous
            // binding would be bound again under index k.
            found.Clear();
            ControlPath.Resolve(binding.Binding.Path, InputSystem.Devices, allowed, found, binding.Owner);
            for (var c = 0; c < found.Count; c++)
            {
                var control = found[c];
                if (expected is { } kind && control.ValueKind != kind)
                {
                    throw new InvalidOperationException(
                        "The control '" + control.Path + "' gives " + control.ValueKind + " values but " + owner
                        + " expects a " + ExpectedControlType + " (" + binding.Owner + ").");
                }

                // If bindings 0 and 2 name the same control, _bound gets two entries, with
                // BindingIndex 0 and 2 and separate state, while _controls lists the control once.
                // Masked-out bindings still count in k.
                bound.Add(new BoundControl(
                    control,
                    k,
                    MakeProcessors(binding, control),
                    MakeInteractions(binding)));
                if (!controls.Contains(control))
                {
                    controls.Add(control);
                }
            }
        }

        // RunUpdate notices a new resolve inside a callback by comparing this array's reference,
        // so replace the array and don't edit it in place.
        _bound = bound.ToArray();
        _controls = controls.ToArray();
        _resolved = true;
    }

    // Every named processor and interaction must exist, even on bindings that resolve to no control here.
    private void RequireRegistered(string owner)
    {
        InputRegistry.RequireAll(_processorCalls, _interactionCalls, owner);
        for (var k = 0; k < _bindings.Count; k++)
        {
            InputRegistry.RequireAll(_bindings[k].Processors, _bindings[k].Interactions, _bindings[k].Owner);
        }
    }

    /// <summary>
    /// Case is ignored, so "Stick" gives Vector2. An empty or unlisted name gives null, which
    /// switches off the kind check in Resolve.
    /// </summary>
    private static InputValueKind? ExpectedKind(string expectedControlType) => expectedControlType.ToLowerInvariant() switch
    {
        "button" or "axis" or "analog" or "digital" or "key" => InputValueKind.Float,
        "vector2" or "stick" or "dpad" => InputValueKind.Vector2,
        "integer" => InputValueKind.Integer,
        _ => null,
    };

    /// <summary>
    /// Refresh applies these in array order: the binding's first, then the action's. With two on
    /// the binding and one on the action, index 2 reads _processorCalls[0].
    /// </summary>
    private InputProcessor[] MakeProcessors(ActionBinding binding, InputControl control)
    {
        var processors = new InputProcessor[binding.Processors.Length + _processorCalls.Length];
        for (var i = 0; i < processors.Length; i++)
        {
            var fromBinding = i < binding.Processors.Length;
            var call = fromBinding ? binding.Processors[i] : _processorCalls[i - binding.Processors.Length];
            var owner = fromBinding ? binding.Owner : "action '" + Name + "' of map '" + ActionMap.Name + "'";
            var processor = InputRegistry.CreateProcessor(call, owner);
            if (processor.ValueKind != control.ValueKind)
            {
                throw new InvalidOperationException(
                    "The input processor '" + call.Name + "' works on " + processor.ValueKind + " values but the control '"
                    + control.Path + "' gives " + control.ValueKind + " values (" + owner + ").");
            }

            processors[i] = processor;
        }

        return processors;
    }

    /// <summary>
    /// The position in this array is the slot index that Report and _chargeSlot use. The binding's
    /// interactions come first and so get the first chance to take charge.
    /// </summary>
    private InteractionSlot[] MakeInteractions(ActionBinding binding)
    {
        var slots = new InteractionSlot[binding.Interactions.Length + _interactionCalls.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            var fromBinding = i < binding.Interactions.Length;
            var call = fromBinding ? binding.Interactions[i] : _interactionCalls[i - binding.Interactions.Length];
            var owner = fromBinding ? binding.Owner : "action '" + Name + "' of map '" + ActionMap.Name + "'";
            slots[i] = new InteractionSlot(InputRegistry.CreateInteraction(call, owner));
        }

        return slots;
    }
}
