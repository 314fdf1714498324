namespace Vardra.Engine;

/// <summary>A physical shape on an object. The trigger hooks of behaviours receive the other collider.</summary>
public abstract partial class Collider : Behaviour
{
    bool _isTrigger;
    /// <summary>A trigger reports enter, stay and exit instead of blocking. Switching it ends the collider's current trigger pairs without exits.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            if (world == null) { _isTrigger = value; return; }
            var w = world;
            w.Unregister(this);
            _isTrigger = value;
            w.Register(this);
        }
    }
}
