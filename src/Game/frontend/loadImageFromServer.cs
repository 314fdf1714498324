namespace Vardra.Game;

/// <summary>One entry of the more-games list: its picture and store link.</summary>
public partial class loadImageFromServer : Behaviour
{
    public UiImage img = null!;
    public int GameIndex;

    public void openGame(int index) { }
}
