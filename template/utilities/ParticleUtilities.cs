using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using VaskTemplate.Pooling;

namespace VaskTemplate.Utilities;

/// <summary>Plays particle effects at a place, from a scene object or taken from a pool.</summary>
/// <remarks>Pooled effects go back to their pool by themselves when they stop.</remarks>
public static class ParticleUtilities
{
    private static readonly List<ParticleSystem> s_systems = new();

    /// <summary>Drops what the scratch list still holds (an engine reset).</summary>
    internal static void ResetStatics() => s_systems.Clear();

    /// <summary>Where and how one effect is played.</summary>
    public class ParticlePlayOptions
    {
        /// <summary>The position to give the effect; the reference transform's when empty.</summary>
        public Vector3? playPos;

        /// <summary>The local scale to give the effect; its own when empty.</summary>
        public Vector3? playScale;

        /// <summary>The rotation to give the effect.</summary>
        public Quaternion playRotation = Quaternion.Identity;

        /// <summary>Make the effect a child of <see cref="PlayTransform"/>.</summary>
        public bool doParent;

        public ParticlePlayOptions(Transform? playTransform) => PlayTransform = playTransform;

        /// <summary>The reference transform: source of the position when none is given, and the parent when asked.</summary>
        public Transform? PlayTransform { get; }
    }

    /// <summary>Plays the particle system on a scene object (no pool), setting its stop action when one is given.</summary>
    public static ParticleSystem PlayParticle(SceneObject expObj, ParticlePlayOptions particlePlayOptions, ParticleStopAction? stopAction = null)
    {
        var particles = expObj.GetComponent<ParticleSystem>()
            ?? throw new InvalidOperationException($"'{expObj.Name}' has no particle system to play.");
        Place(particles.Transform, particlePlayOptions);
        particles.Play();
        if (stopAction is ParticleStopAction action)
        {
            particles.StopAction = action;
        }

        return particles;
    }

    /// <summary>Plays an effect from the pool of that tag; none when there is no such pool or it yields no particle system.</summary>
    public static ParticleSystem? PlayParticle(string poolerTag, ParticlePlayOptions particlePlayOptions) =>
        PlayFrom(PoolerHandler.GetPooler(poolerTag, true), particlePlayOptions);

    /// <summary>Plays an effect from the pool of the record's tag, at the record's uniform scale.</summary>
    public static ParticleSystem? PlayParticle(PooledObjInfoWithTag pooledObjInfoWithTag, ParticlePlayOptions particlePlayOptions)
    {
        var pooler = PoolerHandler.GetPooler(pooledObjInfoWithTag.poolerTag, true);
        var particles = pooler?.Get<ParticleSystem>();
        if (particles is null)
        {
            return null;
        }

        particlePlayOptions.playScale = new Vector3(pooledObjInfoWithTag.scaleMultiplier);
        return PlayPlaced(particles, particlePlayOptions);
    }

    /// <summary>Plays an effect from the record's pool, at the record's uniform scale.</summary>
    public static ParticleSystem? PlayParticle(PooledObjInfoWithPooler pooledObjInfoWithPooler, ParticlePlayOptions particlePlayOptions)
    {
        var particles = pooledObjInfoWithPooler.pooler?.Get<ParticleSystem>();
        if (particles is null)
        {
            return null;
        }

        particlePlayOptions.playScale = new Vector3(pooledObjInfoWithPooler.scaleMultiplier);
        return PlayPlaced(particles, particlePlayOptions);
    }

    /// <summary>Plays an effect taken from the pool.</summary>
    public static ParticleSystem PlayParticle(Pooler pooler, ParticlePlayOptions particlePlayOptions) =>
        PlayFrom(pooler, particlePlayOptions) ?? throw NoParticles(pooler);

    /// <summary>Plays an effect taken from the pool, first giving every active system in it the colour when one is given.</summary>
    public static ParticleSystem PlayParticle(Pooler pooler, ParticlePlayOptions particlePlayOptions, Color? color = null)
    {
        var particles = pooler.Get<ParticleSystem>() ?? throw NoParticles(pooler);
        Place(particles.Transform, particlePlayOptions);
        if (color is Color start)
        {
            s_systems.Clear();
            particles.GetComponentsInChildren(s_systems);
            for (var i = 0; i < s_systems.Count; i++)
            {
                s_systems[i].StartColor = start;
            }

            s_systems.Clear();
        }

        particles.Play();
        return particles;
    }

    private static ParticleSystem? PlayFrom(Pooler? pooler, ParticlePlayOptions options)
    {
        var particles = pooler?.Get<ParticleSystem>();
        return particles is null ? null : PlayPlaced(particles, options);
    }

    private static ParticleSystem PlayPlaced(ParticleSystem particles, ParticlePlayOptions options)
    {
        Place(particles.Transform, options);
        particles.Play();
        return particles;
    }

    private static void Place(Transform effect, ParticlePlayOptions options)
    {
        var position = options.playPos ?? (options.doParent ? Vector3.Zero : options.PlayTransform!.Position);
        effect.LocalScale = options.playScale ?? effect.LocalScale;
        if (options.doParent)
        {
            effect.SetParent(options.PlayTransform, true);
            effect.LocalPosition = position;
            effect.LocalRotation = options.playRotation;
        }
        else
        {
            effect.Position = position;
            effect.Rotation = options.playRotation;
        }
    }

    private static InvalidOperationException NoParticles(Pooler pooler) =>
        new($"The pool '{pooler.poolerInfo.poolerTag}' yields no particle system.");
}
