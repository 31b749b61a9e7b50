namespace FaunaFront.Bench;

/// <summary>
/// `growth [--small N] [--large M] [--frames F] [--runs R]`: frame cost of the melee brawl at N and at M units a side,
/// for the physics step and for the rest of the frame apart, and the exponent k of cost ~ n^k between them (n log n
/// from 100 to 1,000 units is k = 1.18).
/// </summary>
public static class GrowthCommand
{
    public static int Run(string[] args)
    {
        var small = CommandOptions.Int(args, "--small", 50);
        var large = CommandOptions.Int(args, "--large", 500);
        var frames = CommandOptions.Int(args, "--frames", 60);
        var runs = CommandOptions.Int(args, "--runs", 3);
        var (smallPhysics, smallRest) = Measure(small, frames, runs);
        var (largePhysics, largeRest) = Measure(large, frames, runs);
        var ratio = Math.Log((double)large / small);
        Console.WriteLine($"growth {2 * small} -> {2 * large} units: physics {SeededBattle.Ms(smallPhysics)} -> {SeededBattle.Ms(largePhysics)} ms (n^{Math.Log(largePhysics / smallPhysics) / ratio:0.00}), " +
                          $"the rest {SeededBattle.Ms(smallRest)} -> {SeededBattle.Ms(largeRest)} ms (n^{Math.Log(largeRest / smallRest) / ratio:0.00}), " +
                          $"whole frame n^{Math.Log((largePhysics + largeRest) / (smallPhysics + smallRest)) / ratio:0.00}; n log n is n^{Math.Log(large * Math.Log(2 * large) / (small * Math.Log(2 * small))) / ratio:0.00}");
        return 0;
    }

    private static (double Physics, double Others) Measure(int perSide, int frames, int runs)
    {
        var physics = new List<double>();
        var rest = new List<double>();
        for (var r = 0; r < runs; r++)
        {
            using var battle = new SeededBattle(perSide, 7, false);
            battle.Start();
            battle.Run(3.0);
            battle.Time(frames);
            physics.Add(battle.PhysicsMilliseconds / frames);
            rest.Add((battle.FrameMilliseconds - battle.PhysicsMilliseconds) / frames);
        }
        return (SeededBattle.Median(physics), SeededBattle.Median(rest));
    }
}
