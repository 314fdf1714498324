namespace Vardra.Game;

/// <summary>Which floor of the house a height stands on.</summary>
public static class Floors
{
    /// <summary>The highest floor whose top (lowest first) lies under the height, less the slack; 0 under them all.</summary>
    public static int Of(float[] tops, float y, float slack)
    {
        int f = 0;
        for (int i = 0; i < tops.Length; i++)
            if (y >= tops[i] - slack) f = i;
        return f;
    }
}
