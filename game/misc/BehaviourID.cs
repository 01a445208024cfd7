using Platform.Core;
using Platform.Diagnostics;

/// <summary>Gives a scene component a persistent unique id, assigned when the scene is edited and stored with it.</summary>
/// <remarks>
/// Every instance, templates included, is known to <see cref="IsUnique"/> from its construction until it is destroyed,
/// so an object copied together with its id sees the clash and takes a new id when it is validated.
/// </remarks>
public partial class BehaviourID : Component
{
    private static readonly List<WeakReference<BehaviourID>> s_loaded = new();

    /// <summary>The stored id.</summary>
    public UniqueID id = new();

    // A fresh runtime (tests) has loaded nothing yet.
    static BehaviourID() => Engine.WasReset += static () =>
    {
        lock (s_loaded)
        {
            s_loaded.Clear();
        }
    };

    public BehaviourID()
    {
        lock (s_loaded)
        {
            s_loaded.Add(new WeakReference<BehaviourID>(this));
        }
    }

    /// <summary>The id's text.</summary>
    public string ID => id.value;

    /// <summary>True when exactly one loaded <see cref="BehaviourID"/> (inactive ones and templates included) holds this id.</summary>
    public static bool IsUnique(string text)
    {
        var holders = 0;
        lock (s_loaded)
        {
            for (var i = s_loaded.Count - 1; i >= 0; i--)
            {
                if (!s_loaded[i].TryGetTarget(out var other) || other.IsDestroyed)
                {
                    s_loaded.RemoveAt(i);
                    continue;
                }

                if (string.Equals(other.id?.value, text, StringComparison.Ordinal))
                {
                    holders++;
                }
            }
        }

        return holders == 1;
    }

    /// <summary>The editor's check after a change: a template keeps no id; a scene object with an empty or shared id gets a new one.</summary>
    public void OnValidate()
    {
        id ??= new UniqueID();
        if (SceneObject is null || SceneObject.IsTemplate || SceneObject.Scene is null)
        {
            id.value = string.Empty;
            return;
        }

        if (string.IsNullOrEmpty(id.value) || !IsUnique(id.value))
        {
            ResetId();
        }
    }

    /// <summary>Gives this component a new random id.</summary>
    public void ResetId()
    {
        id ??= new UniqueID();
        id.value = Guid.NewGuid().ToString("D");
        Log.Info("Setting new ID on object: " + (SceneObject?.Name ?? Name), SceneObject);
    }
}
