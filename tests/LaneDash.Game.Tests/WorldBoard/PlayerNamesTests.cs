using LaneDash.Game.WorldBoard;

namespace LaneDash.Game.Tests.WorldBoard;

public sealed class PlayerNamesTests
{
    [Theory]
    [InlineData("Ann")]
    [InlineData("Runner 1a2b3c")]
    [InlineData("a.b-c_d 09")]
    [InlineData("twenty letters namex")]
    public void A_name_of_the_allowed_characters_is_taken(string name) => Assert.Null(PlayerNames.Problem(name));

    [Theory]
    [InlineData("", "empty")]
    [InlineData("a name far longer than twenty", "longer than 20")]
    [InlineData(" Ann", "starts or ends with a space")]
    // A letter the game can draw but the board cannot tell apart without case is told as outside A to Z, not as no letter.
    [InlineData("Zoë", "only the letters A to Z")]
    [InlineData("<b>Ann</b>", "only the letters A to Z")]
    public void A_refused_name_says_why(string name, string why) => Assert.Contains(why, PlayerNames.Problem(name));
}
