using VaskTemplate.CameraManaging;
using VaskTemplate.Extensions;

public partial class GameManager
{
    /// <summary>One call of <see cref="GameEnded"/>: what it decided, and its three steps split between now and later.</summary>
    private sealed class GameEnd
    {
        private readonly GameManager _manager;
        private readonly bool _success;
        private readonly GameStatus _toStatus;
        private readonly bool _earlyStatusChange;
        private readonly bool _earlyUIChange;
        private readonly bool _earlyActionInvoke;

        public GameEnd(GameManager manager, bool success, GameEndSettings settings)
        {
            _manager = manager;
            _success = success;
            _toStatus = success ? GameStatus.Success : GameStatus.Fail;
            _earlyStatusChange = settings.IsFlagSet(GameEndSettings.EarlyStatusChange);
            _earlyUIChange = settings.IsFlagSet(GameEndSettings.EarlyUIChange);
            _earlyActionInvoke = settings.IsFlagSet(GameEndSettings.EarlyActionInvoke);
        }

        /// <summary>The delayed part: on a success the shake stops and the scene counters advance, then the late steps run.</summary>
        public void Finish()
        {
            if (_success)
            {
                VirtualCameraManager.StopShake();
                CalculateAndSetNextLevel();
            }

            RunSteps(now: false);
        }

        /// <summary>Runs, in their fixed order, the steps whose early flag equals <paramref name="now"/>.</summary>
        public void RunSteps(bool now)
        {
            if (_earlyStatusChange == now)
            {
                gameStatus = _toStatus;
            }

            if (_earlyActionInvoke == now)
            {
                (_success ? _manager.onGameSuccess : _manager.onGameFailed)?.Invoke();
                _manager.onGameEnded?.Invoke();
            }

            if (_earlyUIChange == now)
            {
                ShowEndPanel();
            }
        }

        private void ShowEndPanel()
        {
            var ui = UIManager.Instance;
            if (ui is null)
            {
                return;
            }

            if (_success)
            {
                ui.Success();
            }
            else
            {
                ui.Fail();
            }
        }
    }
}
