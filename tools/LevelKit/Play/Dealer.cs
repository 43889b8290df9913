namespace LevelKit.Play;

/// <summary>
/// The level module's deal: the triples take the types 1, 2, ... in turn, and each triple lands on three
/// positions drawn without replacement from the whole level.
/// </summary>
public static class Dealer
{
    /// <summary>The type of every block, in board order; 0 (none) for positions beyond TotalNum.</summary>
    public static int[] Deal(int positions, int totalNum, int blockTypeNum, Random random)
    {
        var types = new int[positions];
        var free = new List<int>(positions);
        for (int i = 0; i < positions; i++)
            free.Add(i);
        for (int triple = 0; triple < totalNum / 3; triple++)
        {
            int type = triple % blockTypeNum + 1;
            for (int n = 0; n < 3; n++)
            {
                int k = random.Next(free.Count);
                types[free[k]] = type;
                free.RemoveAt(k);
            }
        }
        return types;
    }
}
