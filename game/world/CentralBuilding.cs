using System.Collections;
using Platform.Core;
using Platform.Tweening;
using VaskTemplate.Extensions;

/// <summary>A level's cargo office: products leave from its cargo point, and its hangars show the level's income upgrade.</summary>
/// <remarks>Hangar k stands once the income level reached k; past the last hangar each further upgrade ripples the row in a wave.</remarks>
public class CentralBuilding : Component
{
    /// <summary>Local height from which a new hangar rises.</summary>
    public const float HangarRiseFromHeight = -25f;

    // Made with the office: a static one would be made at the first wave, in play.
    [NonSerialized]
    private readonly WaitSeconds _waveStep = new(0.05f);

    /// <summary>The hangars in the order they open; set in the scene.</summary>
    public List<SceneObject> hangarLevelObjects = new();

    /// <summary>The point from which products fly to the vehicles; set in the scene.</summary>
    public Transform cargoTransform = null!;

    // Waves ripple a little while, so quick purchases overlap a few of them.
    private const int WavesReserved = 4;

    [NonSerialized]
    private readonly Stack<HangarWave> _waves = new(WavesReserved);

    /// <summary>Shows the hangars of a saved income level at start: the first level + 1; a level past the hangars leaves them as the scene has them.</summary>
    public void OpenHangarAtStart(int level)
    {
        var count = hangarLevelObjects.Count;
        if (count < level)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            hangarLevelObjects[i].SetActive(false);
        }

        for (var i = 0; i < count && i <= level; i++)
        {
            hangarLevelObjects[i].SetActive(true);
        }
    }

    /// <summary>After an income purchase: raises the hangar of the new level, or ripples the row once every hangar stands.</summary>
    public void OpenHangars(int level)
    {
        var count = hangarLevelObjects.Count;
        if (count < level)
        {
            StartRoutine(_waves.Count > 0 ? _waves.Pop().Restart() : new HangarWave(this));
            return;
        }

        if (level < 0 || level >= count)
        {
            return;
        }

        var hangar = hangarLevelObjects[level].Transform;
        hangar.LocalPosition = hangar.LocalPosition.WithY(HangarRiseFromHeight);
        hangar.TweenLocalPositionY(0f, 0.5f).SetEase(Ease.OutBack);
        hangarLevelObjects[level].SetActive(true);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        // The waves and their routines made now, not at the first income purchase past the last hangar.
        for (var i = _waves.Count; i < WavesReserved; i++)
        {
            _waves.Push(new HangarWave(this));
        }

        ReserveRoutines(WavesReserved);
    }

    // Each hangar in turn hops once, a step apart.
    private void Hop(int index)
    {
        var hangar = hangarLevelObjects[index].Transform;
        Tweens.Kill(hangar);
        hangar.LocalPosition = hangar.LocalPosition.WithY(0f);
        hangar.TweenLocalPositionY(1f, 0.1f).SetLoops(2, LoopType.Yoyo);
    }

    // The steps of one wave, kept for the next when it ends: every income upgrade past the last hangar starts a wave,
    // and an iterator each time would be garbage. Waves that overlap each have their own.
    private sealed class HangarWave : IEnumerator
    {
        private readonly CentralBuilding _office;
        private int _next;

        public HangarWave(CentralBuilding office) => _office = office;

        public object? Current => _office._waveStep;

        public HangarWave Restart()
        {
            _next = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_next < _office.hangarLevelObjects.Count)
            {
                _office.Hop(_next++);
                return true;
            }

            _office._waves.Push(this);
            return false;
        }

        public void Reset() => _next = 0;
    }
}
