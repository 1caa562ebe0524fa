using Spinward.Engine.Core;

namespace Spinward.Engine.Animation;

/// <summary>
/// The playback of one clip on one object: its time, speed and wrap. Time counts up from 0 when the clip is
/// played (looping clips keep counting past the length); the frame a clip is played counts no time, so a
/// <c>WaitForSeconds(clip.length)</c> started in that frame ends with it.
/// </summary>
[ResetWithOwner]
public sealed class AnimationState
{
    // A huge step through a tiny looping clip fires the events of this many cycles at most.
    const int MaxCyclesPerStep = 64;

    // What each track found when last bound, and the version of that object's components then: a play that finds
    // the same keeps the bindings it has instead of making them again, in a reused enemy's next life too.
    [KeptWhenReused] TrackBinding?[]? bindings;
    [KeptWhenReused] GameObject? boundTo;
    [KeptWhenReused] GameObject?[]? boundTargets;
    [KeptWhenReused] int[]? boundVersions;
    [KeptWhenReused] bool bindingDropped;
    bool warned;
    bool firstStep;
    int startFrame;
    int generation;

    internal AnimationState(AnimationClip clip)
    {
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public AnimationClip clip { get; }
    public string name => clip.name;
    public float length => clip.length;

    public float time { get; set; }
    public float speed { get; set; } = 1f;
    public WrapMode wrapMode { get; set; }

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    internal bool playing { get; set; }

    /// <summary>Starts from time 0 and applies the first frame at once, so nothing shows un-animated for a frame.</summary>
    internal void Begin(GameObject owner)
    {
        Bind(owner, fresh: true);
        generation++;
        time = 0f;
        firstStep = true;
        startFrame = Time.frameCount;
        playing = true;
        Apply(0f);
    }

    /// <summary>Applies the pose at a time without playing or firing events.</summary>
    internal void SampleAt(GameObject owner, float at)
    {
        Bind(owner, fresh: false);
        Apply(LocalTime(at));
    }

    internal void Rewind()
    {
        time = 0f;
        firstStep = true;
        startFrame = Time.frameCount;
        if (bindings is not null) Apply(0f);
    }

    /// <summary>One frame of playback; true when a clip that plays once has just reached its end.</summary>
    internal bool Advance(float delta)
    {
        bool inclusive = firstStep;
        firstStep = false;
        float before = time;
        if (Time.frameCount != startFrame) time = MathF.Max(0f, time + delta * speed);
        float end = length;
        bool clamps = wrapMode is WrapMode.Once or WrapMode.ClampForever || end <= 0f;
        if (clamps && time > end) time = end;

        int gen = generation;
        Apply(LocalTime(time));
        if (time > before || inclusive) FireEvents(before, time, inclusive, gen);
        return gen == generation && wrapMode == WrapMode.Once && time >= end;
    }

    float LocalTime(float t)
    {
        float end = length;
        if (end <= 0f || t <= 0f) return 0f;
        switch (wrapMode)
        {
            case WrapMode.Loop: return t % end;
            case WrapMode.PingPong:
                float m = t % (2f * end);
                return m <= end ? m : 2f * end - m;
            default: return MathF.Min(t, end);
        }
    }

    /// <summary>
    /// Binds before the first play, for a copy built ahead. A clip with a track that finds nothing is left to bind
    /// when it plays, so it warns then as it would have.
    /// </summary>
    internal void BindAhead(GameObject owner)
    {
        bool wasWarned = warned;
        warned = true;
        Bind(owner, fresh: false);
        warned = wasWarned;
        if (bindings is null) return;
        foreach (var b in bindings)
            if (b is null)
            {
                bindings = null;
                boundTo = null;
                boundTargets = null;
                boundVersions = null;
                return;
            }
    }

    void Bind(GameObject owner, bool fresh)
    {
        // Rebinding on every play picks up objects made since the last one.
        if (!fresh && bindings is not null && boundTo == owner) return;
        if (fresh && StillBound(owner)) return;
        boundTo = owner;
        bindingDropped = false;
        var tracks = clip.Tracks;
        bindings = new TrackBinding?[tracks.Count];
        boundTargets = new GameObject?[tracks.Count];
        boundVersions = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.path.Length == 0 ? owner : owner.transform.Find(track.path)?.gameObject;
            boundTargets[i] = target;
            boundVersions[i] = target?.componentsVersion ?? 0;
            bindings[i] = target is null ? null : track.Bind(target);
            if (bindings[i] is null && !warned)
                Log.Warning($"Animation '{name}' on '{owner.name}': nothing at '{track.path}' takes its {track.property} track");
        }
        warned = true;
    }

    // Binding again would give what is bound already: the same objects at the tracks' paths, none of their
    // components added or removed since, no binding dropped, and no track whose binder looks at anything else.
    bool StillBound(GameObject owner)
    {
        if (bindings is null || boundTo != owner || bindingDropped || boundTargets is null || boundVersions is null) return false;
        var tracks = clip.Tracks;
        if (tracks.Count != bindings.Length) return false;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            if (!track.bindsByStructure) return false;
            var target = track.path.Length == 0 ? owner : owner.transform.Find(track.path)?.gameObject;
            if (target != boundTargets[i] || (target is not null && (target.IsDestroyed || target.componentsVersion != boundVersions[i]))) return false;
        }
        return true;
    }

    void Apply(float local)
    {
        if (bindings is null) return;
        for (int i = 0; i < bindings.Length; i++)
        {
            var b = bindings[i];
            if (b is null) continue;
            // A target destroyed mid-clip just drops out of the clip.
            if (b.target.IsDestroyed)
            {
                bindings[i] = null;
                bindingDropped = true;
                continue;
            }
            try { b.Apply(local); }
            catch (Exception e)
            {
                bindings[i] = null;
                bindingDropped = true;
                Log.Error($"{e.GetType().Name} animating '{b.target.name}' with '{name}': {e.Message}; that track is dropped");
            }
        }
    }

    void FireEvents(float from, float to, bool inclusive, int gen)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        float end = length;
        if (end <= 0f || wrapMode is WrapMode.Once or WrapMode.ClampForever)
        {
            for (int i = 0; i < events.Count; i++)
                if (Passes(MathF.Min(events[i].time, end)) && !Fire(events[i], gen)) return;
            return;
        }

        bool pingPong = wrapMode == WrapMode.PingPong;
        int first = (int)MathF.Floor(from / end), last = (int)MathF.Floor(to / end);
        first = Math.Max(first, last - MaxCyclesPerStep);
        int n = events.Count;
        for (int k = first; k <= last; k++)
        {
            bool backwards = pingPong && (k & 1) == 1;
            for (int j = 0; j < n; j++)
            {
                var e = events[backwards ? n - 1 - j : j];
                float at = MathF.Min(e.time, end);
                // A ping-pong turning point is one moment, shared by the pass that ends and the one that starts.
                if (pingPong && (backwards ? at >= end : k > 0 && at <= 0f)) continue;
                if (Passes(k * end + (backwards ? end - at : at)) && !Fire(e, gen)) return;
            }
        }

        bool Passes(float at) => (at > from || (inclusive && at >= from)) && at <= to;
    }

    /// <summary>False once a callback has restarted or stopped this playback, which ends this step's events.</summary>
    bool Fire(AnimationEvent e, int gen)
    {
        try { e.callback(); }
        catch (Exception ex) { Log.Error($"{ex.GetType().Name} in an event of animation '{name}' at {e.time}s: {ex.Message}\n{ex.StackTrace}"); }
        return gen == generation && playing;
    }

    public override string ToString() => $"{name} at {time}s";
}
