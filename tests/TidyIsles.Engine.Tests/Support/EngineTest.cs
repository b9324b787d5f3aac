using TidyIsles.Testing;

namespace TidyIsles.Engine.Tests;

/// <summary>Base of engine tests: a fresh headless world per test.</summary>
public abstract class EngineTest : HostedTest
{
}
