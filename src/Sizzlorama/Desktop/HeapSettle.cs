namespace Sizzlorama.Desktop;

/// <summary>
/// Hands the window's start and each scene's loading garbage back to the system. Loading a scene allocates megabytes
/// that are dead once its first frames are drawn, and a match allocates next to nothing after that, so the collector
/// would keep that memory committed, and resident, for the rest of the match. One compacting collection on the
/// scene's second frame (a few milliseconds, well inside the frame) gives it back; a scene that stays open is never
/// collected again by this.
/// </summary>
sealed class HeapSettle
{
    object? _scene;
    int _framesSinceChange;

    /// <summary>After each drawn frame, with the scene that frame showed.</summary>
    public void AfterFrame(object? scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _framesSinceChange = 0;
            return;
        }
        if (++_framesSinceChange != 1) return;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
