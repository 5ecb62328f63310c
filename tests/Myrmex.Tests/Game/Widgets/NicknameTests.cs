/*
 * Checks the fixed list of nicknames for size and form, then draws from GenerateNickname many
 * times to see how often it makes up a numbered name and how often it takes a listed one.
 */
using System.Text.RegularExpressions;
using Myrmex.Game.Content;
using Myrmex.Game.Match;

namespace Myrmex.Tests.Game.Widgets;

public class NicknameTests
{
    [Fact]
    public void The_list_holds_238_distinct_handles_in_the_forms_of_a_real_lobby()
    {
        var names = Nicknames.Names;
        Assert.Equal(238, names.Length);
        Assert.Equal(names.Length, names.Distinct().Count());
        Assert.All(names, n => Assert.InRange(n.Length, 3, 18));
        Assert.All(names, n => Assert.Equal(n.Trim(), n));
        Assert.Equal(25, names.Count(n => Regex.IsMatch(n, @"^Player\d{4,5}$")));
        Assert.Equal(7, names.Count(n => n.Contains(' ')));
        Assert.InRange(names.Count(n => !Regex.IsMatch(n, @"^[A-Za-z0-9_ ]+$")), 3, 12);
        // Together with the count of 25 above, this keeps listed player numbers to four or five
        // digits, the same lengths as the generated range of 1131 to 98339.
        Assert.DoesNotContain(names, n => Regex.IsMatch(n, @"^Player\d{1,3}$|^Player\d{6,}$"));
    }

    [Fact]
    public void One_nickname_in_five_is_a_fresh_player_number_the_rest_come_from_the_list()
    {
        GameManager? gm = null;
        WidgetScene.Load((_, g, _) => gm = g);
        var listed = new HashSet<string>(Nicknames.Names);
        int numbered = 0;
        const int draws = 5000;
        for (int i = 0; i < draws; i++)
        {
            string name = gm!.GenerateNickname();
            // A generated number that happens to be in the list is counted as listed, which lowers
            // the share by a negligible amount.
            if (listed.Contains(name)) continue;
            var m = Regex.Match(name, @"^Player(\d+)$");
            Assert.True(m.Success, name);
            Assert.InRange(int.Parse(m.Groups[1].Value), 1131, 98339);
            numbered++;
        }
        // A fifth of 5000 is 1000, and 850 to 1150 is accepted. The standard deviation is about
        // 28, so chance alone hardly ever leaves that range.
        Assert.InRange(numbered, draws * 17 / 100, draws * 23 / 100);
    }
}
