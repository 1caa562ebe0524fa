namespace Spinward.Game.Sdk;

/// <summary>
/// The publisher's layer, set up once per run by whichever ad controller starts first. For now it stores the
/// default test cohort; the metrics logger joins it later.
/// </summary>
public static class Parvela
{
    public const string CohortKey = "COHORT";
    public const string DefaultCohort = "DEFAULT";

    static App? initedIn;

    public static bool Inited => initedIn is not null && initedIn == App.Current;

    public static void Init()
    {
        if (Inited) return;
        initedIn = App.Current;
        App.Current?.Store.SetString(CohortKey, DefaultCohort);
    }
}
