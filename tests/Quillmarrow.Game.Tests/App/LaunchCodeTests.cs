namespace Quillmarrow.Game.Tests.App;

public class LaunchCodeTests
{
    // A method that the runtime refuses to compile alone would stop the compiling half way, and leave the first screens
    // to compile the rest on the frame thread.
    [Fact]
    public async Task The_first_screens_code_is_compiled_ahead_once()
    {
        var compiled = await LaunchCode.CompileAhead();
        Assert.True(compiled > 1000, $"Only {compiled} methods were compiled.");
        Assert.Same(LaunchCode.CompileAhead(), LaunchCode.CompileAhead());
    }

    // The server inside the game compiles its own while the loading screen comes up.
    [Fact]
    public void The_servers_code_can_be_compiled_ahead()
    {
        var compiled = CodeAhead.Compile(CodeAhead.TypesOf([typeof(Quillmarrow.Server.GameServer).Assembly]));
        Assert.True(compiled > 1000, $"Only {compiled} methods were compiled.");
    }
}
