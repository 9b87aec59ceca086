using Snowfight.Art;
using Snowfight.Engine;
using Snowfight.Game;

namespace Snowfight.Desktop.Tests;

/// <summary>The background compile at start: what it passes over, and that nothing in the game's code stops it.</summary>
public sealed class CodeWarmupTests
{
    private abstract class Shapes
    {
        public abstract int Corners();
        public static int Twice(int n) => 2 * n;
        public static T Same<T>(T t) => t;
    }

    private sealed class Square : Shapes
    {
        public override int Corners() => 4;
    }

    private sealed class Box<T>
    {
        public T? Held { get; set; }
    }

    [Fact]
    public void Open_generics_and_abstract_methods_are_passed_over()
    {
        // Shapes: its constructor and Twice (Corners is abstract, Same is generic); Square: Corners and its constructor;
        // Box<T> is an open generic type.
        Assert.Equal(4, CodeWarmup.Run([typeof(Shapes), typeof(Square), typeof(Box<>)]));
        Assert.Equal(0, CodeWarmup.Run([typeof(Box<>)]));
    }

    [Fact]
    public void The_games_own_code_compiles_ahead_without_an_exception_escaping()
    {
        var n = CodeWarmup.Run([typeof(SnowfightGame).Assembly, typeof(Stage).Assembly, typeof(PictureLibrary).Assembly]);
        Assert.True(n > 1000, $"only {n} methods compiled");
    }
}
