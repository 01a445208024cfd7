/*
 * Turns the JSON text of an action collection into an InputActionAsset, or throws an
 * InputDescriptionException that names the place at fault. Read parses the text, then walks the
 * maps and the control schemes; within a map, the actions are added before the bindings that refer
 * to them. Each step passes down a place string such as "maps[0].actions[2]", which Fault and
 * Guard put into their messages. One set of ids travels through all maps, actions and bindings, so
 * an id given twice anywhere among them is refused.
 */
using System.Text.Json;

namespace Platform.Input;

/// <summary>Reads an action collection from its JSON description (maps, actions, bindings, control schemes).</summary>
internal static class InputDescriptionReader
{
    public static InputActionAsset Read(string json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            throw new InputDescriptionException("The input action description is empty.");
        }

        // Declared outside the try so that only parsing is covered by the catch; errors from
        // reading the parsed tree keep their own messages.
        JsonDocument document;
        try
        {
            // Comments in the JSON are skipped, but trailing commas still fail, as that option
            // keeps its default.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InputDescriptionException("The input action description is not valid JSON: " + e.Message, e);
        }

        // JsonElement values are views into the document and must not be used after it is
        // disposed. The asset can outlive it because it receives only strings, flags, GUIDs and
        // objects built from them.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Fault("the description", "must be a JSON object");
            }

            var ids = new HashSet<Guid>();
            var asset = new InputActionAsset(OptionalString(root, "name", "the description"));
            var maps = OptionalArray(root, "maps", "the description");
            for (var i = 0; i < maps.Count; i++)
            {
                asset.AddActionMap(ReadMap(maps[i], "maps[" + i + "]", ids));
            }

            var schemes = OptionalArray(root, "controlSchemes", "the description");
            for (var i = 0; i < schemes.Count; i++)
            {
                asset.AddControlScheme(ReadScheme(schemes[i], "controlSchemes[" + i + "]"));
            }

            return asset;
        }
    }

    /// <summary>
    /// Builds one map from its element. Duplicate action names and bindings to unknown actions are
    /// looked up here first, so that they are reported with their index in the description.
    /// </summary>
    private static InputActionMap ReadMap(JsonElement element, string where, HashSet<Guid> ids)
    {
        RequireObject(element, where);
        var name = RequiredString(element, "name", where);
        var map = new InputActionMap(name, ReadId(element, where, ids));
        var actions = OptionalArray(element, "actions", where);
        for (var i = 0; i < actions.Count; i++)
        {
            var at = where + ".actions[" + i + "]";
            RequireObject(actions[i], at);
            var actionName = RequiredString(actions[i], "name", at);
            if (map.FindAction(actionName) is not null)
            {
                throw Fault(at, "repeats the action name '" + actionName + "'");
            }

            // The lambda captures the loop variable i, which the iterations share; this works
            // because Guard runs it at once, before i moves on.
            Guard(at, () => map.AddAction(
                actionName,
                ReadType(actions[i], at),
                binding: null,
                OptionalString(actions[i], "interactions", at),
                OptionalString(actions[i], "processors", at),
                OptionalString(actions[i], "expectedControlType", at),
                OptionalBool(actions[i], "initialStateCheck", at),
                ReadId(actions[i], at, ids)));
        }

        // Bindings come after all the actions, since both the check below and AddBinding look up
        // the action by name or id. In the JSON itself, "bindings" may stand before "actions".
        var bindings = OptionalArray(element, "bindings", where);
        for (var i = 0; i < bindings.Count; i++)
        {
            var at = where + ".bindings[" + i + "]";
            var binding = ReadBinding(bindings[i], at, ids);
            if (map.FindAction(binding.Action) is null)
            {
                throw Fault(at, "is for action '" + binding.Action + "', which map '" + name + "' does not have");
            }

            Guard(at, () => map.AddBinding(binding));
        }

        return map;
    }

    private static InputBinding ReadBinding(JsonElement element, string where, HashSet<Guid> ids)
    {
        RequireObject(element, where);
        return new InputBinding
        {
            Name = OptionalString(element, "name", where),
            Id = ReadId(element, where, ids),
            Path = RequiredString(element, "path", where),
            Interactions = OptionalString(element, "interactions", where),
            Processors = OptionalString(element, "processors", where),
            Groups = OptionalString(element, "groups", where),
            Action = RequiredString(element, "action", where),
            IsComposite = OptionalBool(element, "isComposite", where),
            IsPartOfComposite = OptionalBool(element, "isPartOfComposite", where),
        };
    }

    /// <summary>
    /// Keeps the device entries in their listed order, which SupportsDevices relies on: an entry
    /// with isOR starts a new alternative set. For example, A, B, then C with isOR means "A and B,
    /// or else C". With no devices the list is empty and the scheme supports any device list.
    /// </summary>
    private static InputControlScheme ReadScheme(JsonElement element, string where)
    {
        RequireObject(element, where);
        var name = RequiredString(element, "name", where);
        var devices = OptionalArray(element, "devices", where);
        var requirements = new InputDeviceRequirement[devices.Count];
        for (var i = 0; i < devices.Count; i++)
        {
            var at = where + ".devices[" + i + "]";
            RequireObject(devices[i], at);
            requirements[i] = new InputDeviceRequirement(
                RequiredString(devices[i], "devicePath", at),
                OptionalBool(devices[i], "isOptional", at),
                OptionalBool(devices[i], "isOR", at));
        }

        return new InputControlScheme(name, OptionalString(element, "bindingGroup", where), requirements);
    }

    private static InputActionType ReadType(JsonElement element, string where)
    {
        var text = OptionalString(element, "type", where);
        // A missing, null or empty type means Value, the same default as AddAction has.
        if (text.Length == 0)
        {
            return InputActionType.Value;
        }

        // Enum.TryParse also takes numeric text, so "1" would pass as Button; the test of the
        // first character refuses text that starts with a digit. Names match in any case.
        return Enum.TryParse<InputActionType>(text, ignoreCase: true, out var type) && Enum.IsDefined(type) && !char.IsDigit(text[0])
            ? type
            : throw Fault(where, "has the type '" + text + "'; expected Button, Value or PassThrough");
    }

    /// <summary>
    /// Elements without an id get Guid.Empty and are not recorded, so any number of them may leave
    /// it out.
    /// </summary>
    private static Guid ReadId(JsonElement element, string where, HashSet<Guid> ids)
    {
        var text = OptionalString(element, "id", where);
        if (text.Length == 0)
        {
            return Guid.Empty;
        }

        if (!Guid.TryParse(text, out var id))
        {
            throw Fault(where, "has the id '" + text + "', which is not a GUID");
        }

        // The parsed value is compared, not the text, so the same GUID in upper case or in braces
        // still counts as a repeat.
        if (!ids.Add(id))
        {
            throw Fault(where, "repeats the id '" + text + "'");
        }

        return id;
    }

    // Errors from the collection itself (a bad processor list, say) are reported with their place in the description.
    private static void Guard(string where, Action build)
    {
        try
        {
            build();
        }
        catch (Exception e) when (e is FormatException or ArgumentException or KeyNotFoundException)
        {
            throw new InputDescriptionException("In the input action description, " + where + ": " + e.Message, e);
        }
    }

    /// <summary>
    /// Must run before any property is read from the element, because TryGetProperty throws an
    /// InvalidOperationException on a value that is not an object.
    /// </summary>
    private static void RequireObject(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fault(where, "must be a JSON object");
        }
    }

    /// <summary>
    /// Unlike the optional readers, this refuses an explicit null, as "not a string". Only "name"
    /// must also be non-blank: an empty "path" is returned as it is.
    /// </summary>
    private static string RequiredString(JsonElement element, string key, string where)
    {
        if (!element.TryGetProperty(key, out var value))
        {
            throw Fault(where, "has no \"" + key + "\"");
        }

        var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fault(where, "has a \"" + key + "\" that is not a string");
        return key == "name" && string.IsNullOrWhiteSpace(text) ? throw Fault(where, "has an empty \"name\"") : text;
    }

    /// <summary>
    /// A missing key and an explicit null both give "", so callers can test the length and need no
    /// null check.
    /// </summary>
    private static string OptionalString(JsonElement element, string key, string where)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return "";
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fault(where, "has a \"" + key + "\" that is not a string");
    }

    /// <summary>
    /// Only the JSON literals count: "true" in quotes or the number 1 is a fault, while a missing
    /// key or null gives false.
    /// </summary>
    private static bool OptionalBool(JsonElement element, string key, string where)
    {
        if (!element.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return false;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(where, "has a \"" + key + "\" that is not true or false"),
        };
    }

    /// <summary>
    /// Gives an empty list for a missing key or null, so callers can loop without a check. The
    /// kinds of the items are not looked at here; callers use RequireObject on each one.
    /// </summary>
    private static List<JsonElement> OptionalArray(JsonElement element, string key, string where)
    {
        var list = new List<JsonElement>();
        if (!element.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return list;
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fault(where, "has a \"" + key + "\" that is not an array");
        }

        foreach (var item in value.EnumerateArray())
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Fault(...)"
    /// inside conditional and switch expressions. A result reads: In the input action description,
    /// maps[0] has no "name".
    /// </summary>
    private static InputDescriptionException Fault(string where, string problem) =>
        new("In the input action description, " + where + " " + problem + ".");
}
