using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using VaskTemplate.Pooling;

namespace Template.Tests.Pooling;

/// <summary>Small scenes for the pooling tests: a handler, templates and poolers.</summary>
internal static class PoolFixture
{
    public static PoolerHandler NewHandler(Vector3 position = default)
    {
        var holder = new SceneObject("Pooler Handler");
        holder.Transform.Position = position;
        return holder.AddComponent<PoolerHandler>();
    }

    /// <summary>A detached template carrying a <see cref="Cargo"/> component.</summary>
    public static SceneObject NewTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<Cargo>();
        return template;
    }

    /// <summary>A template whose short, non-looping effect stops by itself a few frames after it is taken.</summary>
    public static SceneObject NewEffectTemplate(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<ParticleSystem>(static p =>
        {
            p.Looping = false;
            p.Duration = 0.05f;
            p.StartLifetime = 0.05f;
            p.RateOverTime = 200f;
        });
        return template;
    }

    public static Pooler NewPooler(PoolerInfo info, Vector3 position = default)
    {
        var holder = new SceneObject(info.poolerTag + " holder");
        holder.Transform.Position = position;
        var pooler = holder.AddComponent<Pooler>();
        pooler.poolerInfo = info;
        return pooler;
    }

    /// <summary>Stands for what a game puts on its pooled objects.</summary>
    public sealed class Cargo : Component
    {
    }
}
