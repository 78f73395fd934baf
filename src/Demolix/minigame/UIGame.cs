/*
 * Copies what GameController announces onto the score and lives labels, and shows or hides the end
 * panel. It listens only while enabled, because the events are static and would otherwise keep
 * calling it. A label changes only when its event arrives; nothing is read on enabling.
 */
using System.Globalization;

namespace Balloon_Pop;

/// <summary>The running score and lives, mirrored from the game's events, and the end panel when a game ends.</summary>
public sealed class UIGame : Component
{
    public Text? _scoreText;

    public Text? _livesText;

    public UIEndGame? uiEndGame;

    protected override void OnEnable()
    {
        GameController.onLivesChangedE += SetLives;
        GameController.onScoreChangedE += SetScore;
        GameController.onGameEndedE += GameEnded;
        GameController.onGameStartedE += GameStarted;
    }

    protected override void OnDisable()
    {
        GameController.onLivesChangedE -= SetLives;
        GameController.onScoreChangedE -= SetScore;
        GameController.onGameEndedE -= GameEnded;
        GameController.onGameStartedE -= GameStarted;
    }

    private void SetLives(int value)
    {
        if (_livesText != null)
        {
            _livesText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetScore(int value)
    {
        if (_scoreText != null)
        {
            _scoreText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void GameEnded()
    {
        if (uiEndGame == null)
        {
            return;
        }

        uiEndGame.GameObject.SetActive(true);
        if (GameController.instance != null)
        {
            // The end event carries no value, so the total is read here; ending a game leaves
            // Score unchanged.
            uiEndGame.SetScore(GameController.instance.Score);
        }
    }

    /// <summary>
    /// Runs for a fresh start and for a continue alike, since both raise onGameStartedE.
    /// </summary>
    private void GameStarted() => uiEndGame?.GameObject.SetActive(false);
}
