using System.Text.RegularExpressions;
using Bellwood.Game.Profile;
using BenchmarkDotNet.Attributes;

namespace Bellwood.Bench;

/// <summary>
/// The registration form's e-mail check at the field's longest input (64 characters): the text crafted to make
/// a backtracking matcher of the pattern take exponential time, and a valid address of the same length. The
/// backtracking matcher runs the crafted text too, for comparison.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EmailCheckBenchmarks
{
    public const string Crafted = "a@aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.aaaaa.a1";
    public const string Valid = "first.middle.last@mail.department.school-of-arts.bellwood.co.uk";
    private static readonly Regex Backtracking = new(Registration.MatchEmailPattern, RegexOptions.None);

    [GlobalSetup]
    public void Setup()
    {
        if (Crafted.Length != 64 || Valid.Length > 64 || Registration.validateEmail(Crafted) || !Registration.validateEmail(Valid))
            throw new InvalidOperationException("the benchmark's texts are not what they claim");
    }

    [Benchmark]
    public bool CraftedText() => Registration.validateEmail(Crafted);

    [Benchmark]
    public bool ValidAddress() => Registration.validateEmail(Valid);

    [Benchmark]
    public bool CraftedTextBacktracking() => Backtracking.IsMatch(Crafted);
}
