/// <summary>How a shown video ended, as an advertising service reports it.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}

/// <summary>The four reports an advertising service sends to its listener.</summary>
public interface IAdvertisingListener
{
    void OnPlacementReady(string placementId);

    void OnVideoStarted(string placementId);

    void OnVideoFinished(string placementId, ShowResult result);

    void OnError(string message);
}

/// <summary>A service that shows video placements and reports to its listeners.</summary>
public interface IAdvertisingService
{
    void AddListener(IAdvertisingListener listener);

    void RemoveListener(IAdvertisingListener listener);

    void Initialize(string gameId, bool testMode);

    void Show(string placementId);
}
