namespace Spinward.Game.Ads.Mediation;

/// <summary>
/// How every requester asks its networks: each one that is ready or already loading is asked again (the last
/// becomes current); if none is, the first of a pair is asked and the second only when the first fails.
/// </summary>
internal static class SequenceRequest
{
    public static void Run<TFormat>(IAdController[]? sequence, Func<IAdController, TFormat> format, Func<TFormat, bool> busyOrReady,
        Action<IAdController, Action<bool>?> request, Action<IAdController> makeCurrent, Action<bool>? loadedCallback)
    {
        if (sequence is null) return;
        bool asked = false;
        foreach (var controller in sequence)
        {
            if (!busyOrReady(format(controller))) continue;
            makeCurrent(controller);
            request(controller, loadedCallback);
            asked = true;
        }
        if (asked) return;
        if (sequence.Length == 2)
        {
            makeCurrent(sequence[0]);
            request(sequence[0], ok =>
            {
                if (ok)
                {
                    loadedCallback?.Invoke(true);
                    return;
                }
                makeCurrent(sequence[1]);
                request(sequence[1], loadedCallback);
            });
        }
        else if (sequence.Length == 1)
        {
            makeCurrent(sequence[0]);
            request(sequence[0], loadedCallback);
        }
    }
}
