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
        if (_scoreText == null)
        {
            return;
        }

        // A label bound to the string tables takes the score as its argument, in the player's language.
        var localised = _scoreText.GetComponent<LocalisedString>();
        if (localised?.locString != null)
        {
            localised.SetEntry(localised.locString.TableEntryReference, score);
        }
        else
        {
            _scoreText.Value = string.Format(CultureInfo.InvariantCulture, ScoreFormat, score);
        }
    }
}
