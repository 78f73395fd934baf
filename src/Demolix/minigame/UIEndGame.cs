using System.Globalization;

namespace Balloon_Pop;

/// <summary>The end panel: hidden until a game ends, then it shows that game's final score.</summary>
public sealed class UIEndGame : Component
{
    /// <summary>The string-table entry of the final score line ("SCORE: {0}" in English).</summary>
    public const string ScoreEntry = "MG_FINAL_SCORE";

    public Text? _scoreText;

    protected override void Awake() => GameStarted();

    public void GameStarted() => GameObject.SetActive(false);

    public void SetScore(int score)
    {
        if (_scoreText != null)
        {
            _scoreText.Value = FormatScore(score);
        }
    }

    /// <summary>The final score line in the selected language.</summary>
    public static string FormatScore(int score) =>
        string.Format(CultureInfo.InvariantCulture, StringTables.GetString(StringTables.DefaultTable, ScoreEntry), score);
}
