using System.Globalization;

namespace Balloon_Pop;

/// <summary>The end panel: hidden until a game ends, then it shows that game's final score.</summary>
public sealed class UIEndGame : Component
{
    public const string ScoreFormat = "SCORE: {0}";

    public Text? _scoreText;

    protected override void Awake() => GameStarted();

    public void GameStarted() => GameObject.SetActive(false);

    public void SetScore(int score)
    {
        if (_scoreText != null)
        {
            _scoreText.Value = string.Format(CultureInfo.InvariantCulture, ScoreFormat, score);
        }
    }
}
