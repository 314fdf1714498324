namespace Vardra.Game;

/// <summary>Counts the books found and shows the sign when all eight are in.</summary>
public partial class CountBooks : Behaviour
{
    public const int AllBooks = 8;

    public int books;
    public UiText bookText = null!;
    public bool findAllBooks;
    public GameObject allaBooksSkylt = null!;

    int _shown = -1;
    string _line = "";

    public void countUpBooks() => books += 1;

    protected override void Update()
    {
        if (books != _shown)
        {
            // the line changes only with the count, so steady frames build no strings
            _shown = books;
            _line = books.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / 8";
        }
        if (bookText != null && !bookText.destroyed) bookText.text = _line;
        if (books != AllBooks || findAllBooks) return;
        findAllBooks = true;
        if (allaBooksSkylt == null || allaBooksSkylt.destroyed) return;
        allaBooksSkylt.SetActive(true);
        if (allaBooksSkylt.GetComponent<TextInactivate>() is { } sign) sign.travelDown = true;
    }
}
