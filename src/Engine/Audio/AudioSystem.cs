/*
 * Keeps the registered sources and the one-shots still sounding in two static lists. Each source
 * stores its own index in slot, which Add and Remove keep in step with the list. Step ages both
 * lists together, and does nothing while the listener is paused.
 */
namespace ZombieMissions.Engine;

// The active sources and the one-shots still sounding, for a backend to play from.
internal static class AudioSystem
{
    public static readonly List<AudioSource> sources = new(32);
    public static readonly List<OneShot> oneShots = new(32);
    public static long oneShotSequence;

    public static void Add(AudioSource s)
    {
        if (s.registered) return;
        s.registered = true;
        s.slot = sources.Count;
        sources.Add(s);
    }

    public static void Remove(AudioSource s)
    {
        if (!s.registered) return;
        s.registered = false;
        int last = sources.Count - 1;
        var moved = sources[last];
        // The last source fills the gap, so nothing shifts: removing slot 0 of three puts the
        // source from slot 2 there.
        sources[s.slot] = moved;
        moved.slot = s.slot;
        sources.RemoveAt(last);
        // Set last, because s and moved are the same source when s was at the end.
        s.slot = -1;
        for (int i = oneShots.Count - 1; i >= 0; i--) if (oneShots[i].source == s) oneShots.RemoveAt(i);
    }

    public static void AddOneShot(AudioSource s, AudioClip clip, float volumeScale) =>
        oneShots.Add(new OneShot(s, clip, volumeScale, ++oneShotSequence, clip.length));

    // Once a frame, in real seconds.
    public static void Step(float seconds)
    {
        if (AudioListener.pause) return;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(seconds);
        // Backwards, so RemoveAt never shifts an unvisited entry.
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var o = oneShots[i].After(seconds);
            if (o.remaining <= 0) oneShots.RemoveAt(i);
            else oneShots[i] = o;
        }
    }

    public static void Clear()
    {
        sources.Clear();
        oneShots.Clear();
    }
}
