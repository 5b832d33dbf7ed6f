/*
 * Passes the start and end of a level straight to the analytics object, without checking here for
 * initialisation or premium, so a report made before init is handed on as well.
 */
namespace DigWall.Game;

// Level reports, appended to analytics.jsonl.
public sealed partial class LocalPublisher
{
    public void OnGameStarted(string levelNumber, IDictionary<string, object>? eventProperties, IDictionary<string, object>? eventContextProperties) =>
        _analytics.GameStarted(levelNumber, eventProperties, eventContextProperties);

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, IDictionary<string, object>? eventProperties, IDictionary<string, object>? eventContextProperties) =>
        _analytics.GameFinished(levelComplete, score, levelNumber, eventProperties, eventContextProperties);
}
