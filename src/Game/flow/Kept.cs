namespace Vardra.Game;

/// <summary>
/// The one instance of a behaviour that registers itself for the whole running game (the hint manager,
/// the video watcher, the links reader...). Reach it with runtime.Holder&lt;Kept&lt;T&gt;&gt;(), or the
/// class's own Of(runtime).
/// </summary>
public sealed partial class Kept<T> where T : class
{
    public T? Instance;
}
