namespace Vardra.Game;

/// <summary>A candlestick that makes a noise when it falls and then freezes.</summary>
public partial class ljusstakeFallFloar : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
}
