namespace Platform.Mediation;

/// <summary>The error codes the demo network reports, as a mediation SDK's networks do.</summary>
public static class DemoAdErrors
{
    public const int NoFill = 204;
    public const int NoNetwork = -1009;
    public const int FailedToDisplay = -5001;

    public static string Describe(int code) => code switch
    {
        NoFill => "No fill",
        NoNetwork => "No network",
        FailedToDisplay => "Failed to display",
        _ => "Error " + code,
    };

    public static MediationError Make(int code, string message, string info = "") =>
        new(code, message, code, Describe(code), info, "House");
}
