/*
 * Maps names to processor and interaction types, and builds configured instances of them from
 * parsed calls such as "Name(param=value)". Registration fills two static tables shared by the
 * whole process, so a name must be registered before RequireAll or a Create method meets it. The
 * Create methods make a new object and then set its public fields or properties by reflection,
 * turning each text value into the member's type. Failed lookups and bad parameters end in an
 * InvalidOperationException that names the owner passed in by the caller.
 */
using System.Globalization;
using System.Reflection;

namespace Platform.Input;

/// <summary>The processors and interactions known by name, and the setting of their parameters.</summary>
internal static class InputRegistry
{
    /// <summary>
    /// Both tables ignore case, so "Scale" finds the processor registered as "scale".
    /// </summary>
    private static readonly Dictionary<string, Type> s_processors = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, Type> s_interactions = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Registering a name again replaces the earlier type, built-ins included. The new() constraint
    /// guarantees the public parameterless constructor that Activator.CreateInstance needs later.
    /// </summary>
    public static void RegisterProcessor<T>(string name)
        where T : InputProcessor, new() => s_processors[CheckName(name)] = typeof(T);

    public static void RegisterInteraction<T>(string name)
        where T : class, IInputInteraction, new() => s_interactions[CheckName(name)] = typeof(T);

    public static bool HasProcessor(string name) => s_processors.ContainsKey(name);

    public static bool HasInteraction(string name) => s_interactions.ContainsKey(name);

    /// <summary>Forgets every name registered after start-up and registers the built-ins again.</summary>
    public static void ResetToBuiltIns()
    {
        // Registering only adds or replaces entries, so without clearing first the custom names
        // would survive the reset.
        s_processors.Clear();
        s_interactions.Clear();
        RegisterBuiltIns();
    }

    /// <summary>
    /// Can be called repeatedly, since each call writes the same entries; a custom type held under
    /// one of these names is replaced.
    /// </summary>
    public static void RegisterBuiltIns()
    {
        RegisterInteraction<PressInteraction>("Press");
        RegisterInteraction<TapInteraction>("Tap");
        RegisterInteraction<HoldInteraction>("Hold");
        RegisterProcessor<ScaleProcessor>("scale");
        RegisterProcessor<InvertProcessor>("invert");
        RegisterProcessor<ClampProcessor>("clamp");
        RegisterProcessor<ScaleVector2Processor>("scaleVector2");
        RegisterProcessor<InvertVector2Processor>("invertVector2");
        RegisterProcessor<NormalizeVector2Processor>("normalizeVector2");
    }

    /// <summary>
    /// Checks names only, processors first, and throws at the first unknown one. Nothing is created
    /// and parameters are not examined, so a bad parameter shows up only in the Create methods.
    /// </summary>
    public static void RequireAll(NamedCall[] processors, NamedCall[] interactions, string owner)
    {
        for (var i = 0; i < processors.Length; i++)
        {
            if (!s_processors.ContainsKey(processors[i].Name))
            {
                throw NotRegistered("processor", processors[i].Name, owner, "RegisterProcessor");
            }
        }

        for (var i = 0; i < interactions.Length; i++)
        {
            if (!s_interactions.ContainsKey(interactions[i].Name))
            {
                throw NotRegistered("interaction", interactions[i].Name, owner, "RegisterInteraction");
            }
        }
    }

    /// <summary>
    /// Each call returns a new instance, so parameters set for one use do not affect another.
    /// </summary>
    public static InputProcessor CreateProcessor(NamedCall call, string owner)
    {
        if (!s_processors.TryGetValue(call.Name, out var type))
        {
            throw NotRegistered("processor", call.Name, owner, "RegisterProcessor");
        }

        var processor = (InputProcessor)Activator.CreateInstance(type)!;
        ApplyParameters(processor, call, "processor", owner);
        return processor;
    }

    public static IInputInteraction CreateInteraction(NamedCall call, string owner)
    {
        if (!s_interactions.TryGetValue(call.Name, out var type))
        {
            throw NotRegistered("interaction", call.Name, owner, "RegisterInteraction");
        }

        var interaction = (IInputInteraction)Activator.CreateInstance(type)!;
        ApplyParameters(interaction, call, "interaction", owner);
        return interaction;
    }

    private static InvalidOperationException NotRegistered(string kind, string name, string owner, string method) =>
        new("No input " + kind + " named '" + name + "' is registered (named by " + owner
            + "); register it with InputSystem." + method + " before enabling.");

    /// <summary>
    /// Returns the name unchanged, without trimming, so the check fits inside the indexer of the
    /// registration methods.
    /// </summary>
    private static string CheckName(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A processor or interaction needs a name.", nameof(name));
        }

        return name;
    }

    /// <summary>
    /// Parameters are applied in order, so a failure can leave the target partly set; the exception
    /// then keeps the Create methods from returning it.
    /// </summary>
    private static void ApplyParameters(object target, NamedCall call, string kind, string owner)
    {
        var type = target.GetType();
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        foreach (var (key, text) in call.Parameters)
        {
            var field = type.GetField(key, flags);
            var property = field is null ? type.GetProperty(key, flags) : null;
            // A field wins over a property of the same name. A property without a setter leaves
            // the type null and is reported as no parameter at all.
            var valueType = field?.FieldType ?? (property is { CanWrite: true } ? property.PropertyType : null);
            if (valueType is null)
            {
                throw new InvalidOperationException(
                    "The input " + kind + " '" + call.Name + "' has no parameter '" + key + "' (named by " + owner + ").");
            }

            // Null from ParseValue means the text does not fit. The message shows the runtime type
            // name, so "abc" for a float is "not a Single".
            var value = ParseValue(text, valueType)
                ?? throw new InvalidOperationException(
                    "The value '" + text + "' of parameter '" + key + "' of the input " + kind + " '" + call.Name
                    + "' is not a " + valueType.Name + " (named by " + owner + ").");
            if (field is not null)
            {
                field.SetValue(target, value);
            }
            else
            {
                property!.SetValue(target, value);
            }
        }
    }

    /// <summary>
    /// Returns the boxed value, or null for text that does not parse or a type not handled here,
    /// such as long. The invariant culture makes "0.5" mean the same under any regional setting.
    /// </summary>
    private static object? ParseValue(string text, Type type)
    {
        var culture = CultureInfo.InvariantCulture;
        if (type == typeof(float))
        {
            return float.TryParse(text, NumberStyles.Float, culture, out var f) ? f : null;
        }

        if (type == typeof(double))
        {
            return double.TryParse(text, NumberStyles.Float, culture, out var d) ? d : null;
        }

        if (type == typeof(int))
        {
            return int.TryParse(text, NumberStyles.Integer, culture, out var i) ? i : null;
        }

        if (type == typeof(bool))
        {
            // Accepts "true" and "false" in any case, and also "1" and "0"; other numbers such as
            // "2" give null.
            return bool.TryParse(text, out var b) ? b : text == "1" ? true : text == "0" ? false : null;
        }

        if (type.IsEnum)
        {
            // Numbers are tried first because Enum.TryParse would accept undefined ones. With
            // InputActionType, "1" gives Button and "9" gives null.
            if (int.TryParse(text, NumberStyles.Integer, culture, out var number))
            {
                return Enum.IsDefined(type, number) ? Enum.ToObject(type, number) : null;
            }

            return Enum.TryParse(type, text, ignoreCase: true, out var named) ? named : null;
        }

        return type == typeof(string) ? text : null;
    }
}
