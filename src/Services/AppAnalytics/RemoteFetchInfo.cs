namespace DragTales.Services;

/// <summary>What the remote configuration knows about its last fetch: how it ended and when it last succeeded.</summary>
public readonly record struct RemoteFetchInfo(FetchStatus LastFetchStatus, DateTime FetchTime);
