using Xunit;

namespace Platform.Tests.Input;

/// <summary>The unattended runs' input scripts: key names as written on the command line.</summary>
public sealed class ScriptedInputScriptTests
{
    [Theory]
    [InlineData("40:key Alpha7", true)]
    [InlineData("40:key e", true)]
    [InlineData("40:key 7", false)]
    [InlineData("40:key -1", false)]
    [InlineData("40:key Nonsense", false)]
    public void OnlyKeyNamesAreAccepted(string script, bool accepted)
    {
        Assert.Equal(accepted, ScriptedInput.TryParse(script, 720, out _, out var error));
        Assert.Equal(accepted, error == null);
    }
}
