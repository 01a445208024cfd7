using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Serialization;

namespace Platform.Core;

/// <summary>Deep-copies a scene object tree for instantiate: every component's fields, with references into the tree pointing at the copies.</summary>
/// <remarks>
/// Field rules: values and strings are copied; scene objects and components inside the tree are remapped, outside ones kept;
/// arrays and lists get new containers; [Serializable] classes are copied member by member; <see cref="IInstanceCopy"/>
/// values make their own copy; <see cref="ISharedAsset"/> values are shared. Components and records that are
/// <see cref="IBeforeSerialize"/> get that call before their fields are read. Delegates, [NonSerialized] fields and other
/// objects (caches, collections other than lists) keep the value the copy's constructor gave them, as runtime state.
/// </remarks>
internal static class ObjectCopier
{
    /// <summary>
    /// Reflection over a type's fields is done once and kept, since the same component types are
    /// copied again and again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
    /// <summary>
    /// Fetched on its own because FieldsOf stops before Component and so does not list it. The
    /// lookup is by name: if the field is renamed it yields null, and copying the first component
    /// throws.
    /// </summary>
    private static readonly FieldInfo s_enabledField = typeof(Component).GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(SceneObject template)
    {
        // Compares by reference, so a type that overrides Equals cannot make two originals share
        // one entry. It holds scene objects and components only: an array referenced from two
        // fields becomes two arrays.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(template, null, map, pairs);
        foreach (var (original, copy) in pairs)
        {
            CopyFields(original, copy, original.GetType(), map);
            s_enabledField.SetValue(copy, s_enabledField.GetValue(original));
        }

        // Runs after all fields are set, so a component's OnCopied can read its copied neighbours
        // as well as itself.
        foreach (var (original, copy) in pairs)
        {
            copy.OnCopied(original);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        // Only the root of the copy has no parent, and it is made as a template; descendants are
        // created directly under their copied parent.
        var copy = parent is null ? SceneObject.CreateTemplate(source.Name) : new SceneObject(source.Name, parent);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSelfRaw(source.ActiveSelf);
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        var components = source.ComponentList;
        // Starts at 1 because the transform is always first; the new object already has its own,
        // mapped above.
        for (var i = 1; i < components.Count; i++)
        {
            var original = components[i];
            // A destroyed component gets no map entry, so a field that still refers to it keeps
            // the original reference.
            if (original.IsDestroyed)
            {
                continue;
            }

            // Running the parameterless constructor, which need not be public, gives the fields
            // that are later skipped their initial values.
            var made = (Component)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
            copy.AttachForCopy(made);
            map[original] = made;
            pairs.Add((original, made));
        }

        var children = source.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].SceneObject.IsDestroyed)
            {
                CopyTree(children[i].SceneObject, copy.Transform, map, pairs);
            }
        }

        return copy;
    }

    private static void CopyFields(object source, object target, Type type, Dictionary<object, object> map)
    {
        // The hook runs on the source, not the copy, so that whatever it writes into its fields is
        // there when they are read below.
        if (source is IBeforeSerialize hook)
        {
            hook.OnBeforeSerialize();
        }

        foreach (var field in FieldsOf(type))
        {
            var value = field.GetValue(source);
            if (TryCopyValue(value, map, out var copied))
            {
                field.SetValue(target, copied);
            }
        }
    }

    private static bool TryCopyValue(object? value, Dictionary<object, object> map, out object? copied)
    {
        switch (value)
        {
            case null:
                copied = null;
                return true;
            case string or ValueType:
                copied = value;
                return true;
            case EngineObject engineObject:
                copied = map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
                return true;
            case Delegate:
                copied = null;
                return false;
            case ISharedAsset:
                copied = value;
                return true;
            case IInstanceCopy own:
                copied = own.CopyForInstance();
                return true;
            case Array array:
                var newArray = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    var element = array.GetValue(i);
                    newArray.SetValue(TryCopyValue(element, map, out var e) ? e : element, i);
                }

                copied = newArray;
                return true;
        }

        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The parameterless constructor and an index walk: a constructor with arguments goes through the binder,
            // and a foreach boxes its enumerator, on every list of every vehicle bought.
            var source = (IList)value;
            var list = (IList)Activator.CreateInstance(type)!;
            for (var i = 0; i < source.Count; i++)
            {
                var element = source[i];
                list.Add(TryCopyValue(element, map, out var e) ? e : element);
            }

            copied = list;
            return true;
        }

        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            var clone = RuntimeHelpers.GetUninitializedObject(type);
            CopyFields(value, clone, type, map);
            copied = clone;
            return true;
        }

        copied = null;
        return false;
    }

    // Fields of the concrete type and its bases, stopping at the engine's own component bases.
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks the bases one by one because GetFields on a derived type does not return private
        // fields declared in its bases.
        for (var current = t; current is not null && current != typeof(Component) && current != typeof(EngineObject) && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });
}
