namespace LevelKit.Play;

/// <summary>A level's estimated win rate over a number of random deals, with its standard error.</summary>
public readonly record struct WinRate(int Wins, int Deals)
{
    public double Rate => Deals == 0 ? 0 : (double)Wins / Deals;

    public double StandardError => Deals == 0 ? 0 : Math.Sqrt(Rate * (1 - Rate) / Deals);
}
