/*
 * Plays one clip on one animator's object hierarchy, both posing transforms and calling event
 * methods. The constructor resolves track paths to transforms and sorts the events by time; both
 * results are arrays that run parallel to the clip's own, so the clip's track and event lists must
 * keep their length and order afterwards. Sample wraps or clamps state time into clip time, then
 * interpolates each track between the two keys around it. FireEvents works on unwrapped state time
 * instead, splitting a range into passes of the clip so that loops crossed within one step still
 * fire their events.
 */
using System.Numerics;
using Engine.Core.Mathematics;
using Engine.Core.Objects;

namespace Engine.Core.Animation;

/// <summary>
/// A clip tied to one animated object: each track's transform found once, each event's
/// receiver found at its first call. Sampling and firing allocate nothing.
/// </summary>
internal sealed class ClipBinding
{
    private readonly AnimationClip _clip;
    private readonly Animator _owner;
    /// <summary>
    /// Parallel to the clip's tracks; null marks a path that was not found, which Sample skips.
    /// </summary>
    private readonly Transform?[] _targets;
    /// <summary>
    /// Indexes into the clip's events in firing order. The two arrays below use the event index
    /// itself, not the position in this order.
    /// </summary>
    private readonly int[] _eventOrder;
    private readonly EventReceiver?[] _receivers;
    /// <summary>
    /// Tells "not searched yet" from "searched, nothing found", so a missing method is looked up
    /// and logged once.
    /// </summary>
    private readonly bool[] _looked;

    public ClipBinding(AnimationClip clip, Animator owner)
    {
        _clip = clip;
        _owner = owner;
        _targets = new Transform?[clip.Tracks.Length];
        for (int i = 0; i < _targets.Length; i++)
        {
            var track = clip.Tracks[i];
            _targets[i] = Resolve(owner.Transform, track.Path);
            if (_targets[i] == null)
                owner.World.Log.Warning($"[{owner}] clip '{clip.Name}' animates '{track.Path}', which is not below '{owner.GameObject.Name}'; that track is skipped.");
            if (!InTimeOrder(track.Keys))
                owner.World.Log.Warning($"[{owner}] clip '{clip.Name}' has the keys of '{track.Path}' {track.Property} out of time order.");
        }

        _eventOrder = new int[clip.Events.Length];
        for (int i = 0; i < _eventOrder.Length; i++) _eventOrder[i] = i;
        // By time, and events at the same moment in list order.
        Array.Sort(_eventOrder, (a, b) =>
        {
            int byTime = clip.Events[a].Time.CompareTo(clip.Events[b].Time);
            return byTime != 0 ? byTime : a.CompareTo(b);
        });
        _receivers = new EventReceiver?[_eventOrder.Length];
        _looked = new bool[_eventOrder.Length];
    }

    public double Length => _clip.Length > 0f ? _clip.Length : 0.0;

    /// <summary>Poses every bound transform at <paramref name="stateTime"/> seconds into the state.</summary>
    public void Sample(double stateTime)
    {
        // Wrapped as a double first, so a long-running loop does not lose precision when narrowed
        // to float.
        float t = (float)ClipTime(stateTime);
        var tracks = _clip.Tracks;
        for (int i = 0; i < tracks.Length; i++)
        {
            var target = _targets[i];
            var keys = tracks[i].Keys;
            if (target == null || keys.Length == 0) continue;
            switch (tracks[i].Property)
            {
                case TrackProperty.LocalPosition:
                    target.LocalPosition = SampleVector(keys, t);
                    break;
                case TrackProperty.LocalScale:
                    target.LocalScale = SampleVector(keys, t);
                    break;
                case TrackProperty.LocalEulerAngles:
                    // Angles are blended before conversion: halfway from 0 to 360 is 180 degrees.
                    target.LocalRotation = Angles.ToRotation(SampleVector(keys, t));
                    break;
                case TrackProperty.LocalRotation:
                    target.LocalRotation = SampleRotation(keys, t);
                    break;
                case TrackProperty.LocalQuaternion:
                    target.LocalRotation = SampleQuaternion(keys, t);
                    break;
            }
        }
    }

    /// <summary>
    /// Fires the events whose moments lie in (<paramref name="from"/>, <paramref name="to"/>]
    /// of state time, or [from, to] at the start of a pass. Stops as soon as an event moves
    /// the animator to another state or switches it off.
    /// </summary>
    public void FireEvents(double from, double to, bool includeFrom, int entry)
    {
        if (_eventOrder.Length == 0) return;
        double length = Length;
        // A clip that does not loop has a single pass from 0. A zero length also goes this way, as
        // the division below needs a positive one.
        if (!_clip.Loop || length <= 0.0)
        {
            FirePass(0.0, length, from, to, includeFrom, entry);
            return;
        }
        // With length 2, the range 3.5 to 4.5 covers passes 1 and 2. An event at 0.5 falls at 2.5
        // and 4.5, and only the second lies in range.
        long first = (long)Math.Floor(from / length);
        long last = (long)Math.Floor(to / length);
        for (long pass = first; pass <= last; pass++)
            if (!FirePass(pass * length, length, from, to, includeFrom, entry)) return;
    }

    /// <summary>
    /// Returns false once the animator has left the entry, which also ends the caller's loop over
    /// passes.
    /// </summary>
    private bool FirePass(double passStart, double length, double from, double to, bool includeFrom, int entry)
    {
        var events = _clip.Events;
        for (int n = 0; n < _eventOrder.Length; n++)
        {
            int i = _eventOrder[n];
            // An event timed past the end fires at the end: 2.7 in a clip of length 2 counts as 2.
            double at = passStart + Math.Clamp(events[i].Time, 0.0, length);
            // Leaving out the start keeps an event on the border of two consecutive ranges from
            // firing twice.
            if (at > to || at < from || (at == from && !includeFrom)) continue;
            Fire(i);
            if (!_owner.IsStillIn(entry)) return false;
        }
        return true;
    }

    private void Fire(int i)
    {
        var e = _clip.Events[i];
        var receiver = _receivers[i];
        // A destroyed receiver triggers a new search; a null one does not match the pattern, so a
        // failed search is not repeated.
        if (!_looked[i] || receiver is { Target.Destroyed: true })
        {
            _looked[i] = true;
            receiver = _receivers[i] = EventReceiver.Find(_owner.GameObject, e);
            if (receiver == null)
                _owner.World.Log.Warning($"[{_owner}] clip '{_clip.Name}' calls '{e.Function}' at {e.Time} s, but no component on '{_owner.GameObject.Name}' has such a method.");
        }
        if (receiver == null) return;
        try
        {
            receiver.Call();
        }
        catch (Exception ex)
        {
            // The exception stops here, so later events can still fire.
            _owner.World.Lifecycle.ReportThrow(receiver.Target, $"Animation event '{e.Function}'", ex);
        }
    }

    /// <summary>
    /// With length 2, state time 4.5 becomes 0.5 when looping and 2 otherwise. A looping clip at
    /// exactly its length is back at 0.
    /// </summary>
    private double ClipTime(double stateTime)
    {
        double length = Length;
        if (length <= 0.0) return 0.0;
        return _clip.Loop ? stateTime % length : Math.Min(stateTime, length);
    }

    /// <summary>
    /// Needs at least one key, which Sample checks. Times outside the keys hold the first or last
    /// value.
    /// </summary>
    private static Vector3 SampleVector(Keyframe[] keys, float t)
    {
        int next = FirstKeyAfter(keys, t);
        if (next == 0) return keys[0].Value;
        if (next == keys.Length) return keys[^1].Value;
        var a = keys[next - 1];
        var b = keys[next];
        return Vector3.Lerp(a.Value, b.Value, Fraction(a.Time, b.Time, t));
    }

    /// <summary>
    /// Converts both keys before blending, unlike the Euler case in Sample, so the path between
    /// them is a turn and not a run of angles.
    /// </summary>
    private static Quaternion SampleRotation(Keyframe[] keys, float t)
    {
        int next = FirstKeyAfter(keys, t);
        if (next == 0) return Angles.ToRotation(keys[0].Value);
        if (next == keys.Length) return Angles.ToRotation(keys[^1].Value);
        var a = keys[next - 1];
        var b = keys[next];
        return Quaternion.Slerp(Angles.ToRotation(a.Value), Angles.ToRotation(b.Value), Fraction(a.Time, b.Time, t));
    }

    private static Quaternion SampleQuaternion(Keyframe[] keys, float t)
    {
        int next = FirstKeyAfter(keys, t);
        if (next == 0) return keys[0].Rotation;
        if (next == keys.Length) return keys[^1].Rotation;
        var a = keys[next - 1];
        var b = keys[next];
        return Quaternion.Slerp(a.Rotation, b.Rotation, Fraction(a.Time, b.Time, t));
    }

    /// <summary>
    /// Keys at 1 and 3 give 0.25 at 1.5. A span that is not positive yields 1, the later key,
    /// instead of dividing by zero.
    /// </summary>
    private static float Fraction(float start, float end, float t) => end > start ? (t - start) / (end - start) : 1f;

    /// <summary>
    /// Binary search for the first key later than t; keys.Length means there is none. For times 0,
    /// 1, 1, 2 and t = 1 it returns 3, so the last of several keys at one moment wins and a value
    /// can jump there.
    /// </summary>
    private static int FirstKeyAfter(Keyframe[] keys, float t)
    {
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time > t) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>
    /// An empty path means the root itself; otherwise each name is looked up from the transform
    /// found before it.
    /// </summary>
    private static Transform? Resolve(Transform root, string path)
    {
        var t = root;
        if (path.Length == 0) return t;
        foreach (var name in path.Split('/'))
        {
            t = t.Find(name);
            if (t == null) return null;
        }
        return t;
    }

    /// <summary>
    /// Equal times count as ordered.
    /// </summary>
    private static bool InTimeOrder(Keyframe[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) return false;
        return true;
    }
}
