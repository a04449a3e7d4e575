using FortuneStride.Game.Run;
using FortuneStride.Platform.Core;
using FortuneStride.Platform.Physics;
using FortuneStride.Platform.Rendering;
using FortuneStride.Platform.UI;

namespace FortuneStride.Simulator;

/// <summary>
/// What a run needs to know about its level scene, found in a single walk of it (the scene has
/// some twenty thousand objects, so each walk counts): the runner, the score, the overlay, every
/// collectable item in scene order, and the decoration that no trigger volume hangs below.
/// </summary>
public sealed class SceneSurvey
{
    private readonly List<bool> _holds = new();
    private readonly List<(Component Component, int Owner)> _decoration = new();
    private readonly List<CollectableItem> _items = new();

    public SceneSurvey(Scene scene)
    {
        for (int i = 0; i < scene.Roots.Count; i++) Visit(scene.Roots[i]);
    }

    public PlayerController? Runner { get; private set; }
    public ScoreUpdate? Score { get; private set; }
    public CanvasController? Overlay { get; private set; }

    /// <summary>
    /// The animations, particles and canvases on objects with no collider at or below them, in
    /// scene order: nothing they do can move a trigger volume.
    /// </summary>
    public IEnumerable<Component> Decoration
    {
        get
        {
            foreach (var (c, owner) in _decoration)
                if (!_holds[owner]) yield return c;
        }
    }

    /// <summary>The collectable items now on the road (shown), in scene order.</summary>
    public List<CollectableItem> ItemsShown()
    {
        var shown = new List<CollectableItem>();
        foreach (var item in _items)
            if (!item.IsDestroyed && item.GameObject.ActiveInHierarchy) shown.Add(item);
        return shown;
    }

    /// <summary>Visits an object and what is below it; true when a collider sits at or below it.</summary>
    private bool Visit(GameObject o)
    {
        int index = _holds.Count;
        _holds.Add(false);
        bool holds = false;
        for (int i = 0, n = o.ComponentCount; i < n; i++)
        {
            var c = o.GetComponentAt(i);
            if (c.IsDestroyed) continue;
            // The commonest kinds first, each tested by its exact (sealed) type, the cheapest test:
            // a late level has over forty thousand components.
            if (c is MeshRenderer) continue;
            if (c is BoxCollider) { holds = true; continue; }
            switch (c)
            {
                case CollectableItem item: _items.Add(item); break;
                case AnimationScript or ParticleSystem or Canvas: _decoration.Add((c, index)); break;
                case Collider: holds = true; break;
                case PlayerController runner: Runner ??= runner; break;
                case ScoreUpdate score: Score ??= score; break;
                case CanvasController overlay: Overlay ??= overlay; break;
            }
        }
        for (int i = 0, n = o.ChildCount; i < n; i++)
            if (Visit(o.GetChild(i))) holds = true;
        _holds[index] = holds;
        return holds;
    }
}
