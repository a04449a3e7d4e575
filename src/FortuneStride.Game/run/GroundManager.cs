using System.Numerics;
using FortuneStride.Game.Profile;
using FortuneStride.Platform.Core;

namespace FortuneStride.Game.Run;

/// <summary>
/// Builds the level's track when it becomes active: a number of patches picked at random from the
/// templates, laid end to end along +Z, closed by the end patch that holds the finish.
/// </summary>
public sealed class GroundManager : Component
{
    /// <summary>Length of one patch along the running direction.</summary>
    public const float PatchLength = 15f;

    /// <summary>Parent under which patches are created.</summary>
    public Transform? PatchParent;

    /// <summary>The closing patch (holds the finish trigger).</summary>
    public Prefab? endPatch;

    /// <summary>Templates to choose from; at least one.</summary>
    public List<Prefab> Patches = new();

    /// <summary>Divisor of the value kept in <see cref="unlockedPatch"/>.</summary>
    public int changePatchAfterLevel = 3;

    /// <summary>Upper bound of the number of patches.</summary>
    public int maxPatches = 10;

    /// <summary>(CurrentLevel + 1) / changePatchAfterLevel, set when the track is built.</summary>
    public int unlockedPatch = 0;

    private bool _built;

    /// <summary>The stored selected level, read on each use.</summary>
    public int CurrentLevel => Runtime.Store.GetInt(PrefKeys.SelectedLevel);

    /// <summary>The patches built so far, in order along the track; the end patch is not among them.</summary>
    public List<GameObject> PlacedPatches { get; } = new();

    /// <summary>The end patch placed after the last patch, once the track is built.</summary>
    public GameObject? PlacedEndPatch { get; private set; }

    /// <summary>One patch for the first two levels, then one more per level up to the bound.</summary>
    public int PatchPerLevel()
    {
        int level = CurrentLevel;
        return level < 1 ? 1 : Math.Min(level, maxPatches);
    }

    protected override void OnEnable()
    {
        // The track belongs to the level scene: showing the builder again must not lay a second one.
        if (_built) return;
        _built = true;
        BuildTrack();
    }

    private void BuildTrack()
    {
        // Kept for content that may limit the choice by level; nothing reads it yet.
        if (changePatchAfterLevel != 0) unlockedPatch = (CurrentLevel + 1) / changePatchAfterLevel;

        int n = PatchPerLevel();
        for (int i = 0; i < n; i++)
        {
            int r = Random.Range(0, 100);
            var template = Patches[r % Patches.Count];
            PlacedPatches.Add(Place(template, i));
        }
        if (endPatch != null) PlacedEndPatch = Place(endPatch, n);
    }

    private GameObject Place(Prefab template, int index)
    {
        var copy = Runtime.Instantiate(template, PatchParent?.GameObject);
        copy.Transform.Position = new Vector3(0f, 0f, PatchLength * index);
        // Unrotated in the world, whatever the parent's turn.
        var parentRotation = copy.Transform.Parent?.Rotation ?? Quaternion.Identity;
        copy.Transform.LocalRotation = Quaternion.Inverse(parentRotation);
        return copy;
    }
}
