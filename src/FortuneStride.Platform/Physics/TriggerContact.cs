using FortuneStride.Platform.Core;

namespace FortuneStride.Platform.Physics;

/// <summary>The other side of a trigger contact: its object, whose <see cref="GameObject.Tag"/> tells what it is.</summary>
public readonly record struct TriggerContact(GameObject Other)
{
    public string Tag => Other.Tag;
    public bool CompareTag(string tag) => Other.Tag == tag;
}
