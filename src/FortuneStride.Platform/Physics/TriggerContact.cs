using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>
/// The other side of a trigger contact: its collider and object, whose <see cref="GameObject.Tag"/>
/// tells what it is ("MakeRich", "Finish", ...).
/// </summary>
public readonly record struct TriggerContact(GameObject Other, Collider Collider)
{
    public string Tag => Other.Tag;
    public bool CompareTag(string tag) => Other.Tag == tag;

    /// <summary>A component on the other collider's object (the item behind a trigger volume).</summary>
    public T? GetComponent<T>() where T : class => Other.GetComponent<T>();
}
