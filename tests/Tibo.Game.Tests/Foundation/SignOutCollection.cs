namespace Tibo.Game.Tests.Foundation;

/// <summary>
/// Tests that set the settings panel's static sign-out action run alone, so that no other test's action is
/// run or cleared by them, nor theirs by another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SignOutCollection
{
    public const string Name = "Sign-out action";
}
