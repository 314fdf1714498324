namespace Vardra.Game;

/// <summary>Closes every door, drawer and cabinet of the house for the next morning.</summary>
public partial class resetDay : Behaviour
{
    public GameObject door1 = null!;
    public GameObject door2 = null!;
    public GameObject door3 = null!;
    public GameObject door4 = null!;
    public GameObject door5 = null!;
    public GameObject door6 = null!;
    public GameObject door7 = null!;
    public GameObject door8 = null!;
    public GameObject door9 = null!;
    public GameObject door10 = null!;
    public GameObject loda1 = null!;
    public GameObject loda2 = null!;
    public GameObject loda3 = null!;
    public GameObject loda4 = null!;
    public GameObject loda5 = null!;
    public GameObject loda6 = null!;
    public GameObject loda7 = null!;
    public GameObject loda8 = null!;
    public GameObject loda9 = null!;
    public GameObject loda10 = null!;
    public GameObject loda11 = null!;
    public GameObject loda12 = null!;
    public GameObject kylDoor = null!;
    public GameObject kitchenDoor1 = null!;
    public GameObject kitchenDoor2 = null!;
    public GameObject kitchenDoor3 = null!;
    public GameObject kitchenDoor4 = null!;
    public GameObject kitchenDoor5 = null!;
    public GameObject kitchenDoor6 = null!;
    public GameObject vitrinDoor1 = null!;
    public GameObject vitrinDoor2 = null!;
    public GameObject vitrinDoor3 = null!;
    public GameObject vitrinDoor4 = null!;

    public void resetDays() { }
}
