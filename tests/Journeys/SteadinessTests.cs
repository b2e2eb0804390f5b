namespace KivoTests;

public sealed class SteadinessTests
{
    /// <summary>KIVO_SEEDS, such as "1 2 3", asks for a long run with each of those seeds.</summary>
    public static TheoryData<int, int> SeedsAndMoves =>
        Environment.GetEnvironmentVariable("KIVO_SEEDS") is { Length: > 0 } seeds
            ? new(seeds.Split().Select(seed => (int.Parse(seed), 3000)))
            : new((1, 400), (2, 400));

    [Theory]
    [MemberData(nameof(SeedsAndMoves))]
    public void A_random_player_breaks_nothing(int seed, int moves) => Cold.Run((Gamer player) =>
    {
        var random = new RandomPlayer(player, seed);
        random.Play(moves);
        random.CheckBalance();
    });
}
