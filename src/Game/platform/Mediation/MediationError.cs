namespace Platform.Mediation;

/// <summary>Why a load or a show failed; the mediated network's own code is what the game reports.</summary>
public sealed record MediationError(int Code, string Message, int MediatedNetworkErrorCode, string MediatedNetworkErrorMessage,
    string LoadFailureInfo, string WaterfallName);
