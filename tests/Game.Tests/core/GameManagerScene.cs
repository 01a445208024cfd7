using Game.Tests.UI;
using Platform.Core;
using Platform.Events;

namespace Game.Tests.Core;

/// <summary>A registered game scene holding a game manager and, when asked, a row of bare levels and the game screen; it reloads like the real one.</summary>
/// <remarks>The first-run event asset lives outside the scene, as a resource does, so its count spans reloads.</remarks>
internal sealed class GameManagerScene
{
    public const int BuildIndex = 3;

    private readonly bool _withScreen;
    private readonly int _levelCount;
    private readonly Action<GameManager>? _configure;

    public GameManagerScene(bool withScreen = false, Action<GameManager>? configure = null, GameInfo? gameInfo = null, int levels = 0)
    {
        _withScreen = withScreen;
        _levelCount = levels;
        _configure = configure;
        GameResources.Register(gameInfo);
        FirstTime.AddListener(() => FirstTimeRaised++);
        Engine.RegisterScene(BuildIndex, "Game", Build);
    }

    public SharedEvent FirstTime { get; } = new();

    public int FirstTimeRaised { get; private set; }

    /// <summary>How many times the scene was built.</summary>
    public int Builds { get; private set; }

    /// <summary>The flow events of the current manager, in the order they were raised.</summary>
    public List<string> Events { get; } = new();

    public GameManager Manager { get; private set; } = null!;

    public GameScreen Screen { get; private set; } = null!;

    /// <summary>The level manager, when the scene was asked for levels.</summary>
    public LevelManager Levels { get; private set; } = null!;

    public GameManagerScene Load()
    {
        Engine.LoadScene(BuildIndex);
        return this;
    }

    private void Build(Scene scene)
    {
        Builds++;
        if (_levelCount > 0)
        {
            Levels = new SceneObject("Levels").AddComponent<LevelManager>();
            for (var i = 0; i < _levelCount; i++)
            {
                new SceneObject("Level " + i, Levels.Transform).AddComponent<Level>();
            }
        }

        Manager = new SceneObject("Game Manager").AddComponent<GameManager>(m =>
        {
            m.onGameFirstTime = FirstTime;
            m.onGameStarted += () => Events.Add("started");
            m.onGameSuccess += () => Events.Add("success");
            m.onGameFailed += () => Events.Add("failed");
            m.onGameEnded += () => Events.Add("ended");
            _configure?.Invoke(m);
        });
        if (_withScreen)
        {
            Screen = new GameScreen();
        }
    }
}
