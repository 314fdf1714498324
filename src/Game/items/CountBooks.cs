namespace Vardra.Game;

/// <summary>Counts the books found and shows the sign when all eight are in.</summary>
public partial class CountBooks : Behaviour
{
    public int books;
    public UiText bookText = null!;
    public bool findAllBooks;
    public GameObject allaBooksSkylt = null!;

    public void countUpBooks() { }
}
