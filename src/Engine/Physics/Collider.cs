namespace Vardra.Engine;

/// <summary>A physical shape on an object. The trigger hooks of behaviours receive the other collider.</summary>
public abstract partial class Collider : Behaviour
{
    /// <summary>A trigger reports enter, stay and exit instead of blocking. Turning it on takes effect when the collider is next enabled.</summary>
    public bool isTrigger;
}
