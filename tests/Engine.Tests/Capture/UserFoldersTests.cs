/*
 * Checks how the pictures folder is chosen. Environment, home, system folder and file reading are
 * all passed in, so the tests touch neither the real machine nor its disk. With xdg on, the
 * variable comes first, then the user's directories file, then Pictures in home; with it off, the
 * system's folder comes first.
 */
using System.Collections.Generic;
using Engine.Hosting;
using Xunit;

namespace Engine.Tests.Capture;

public class UserFoldersTests
{
    private const string Home = "/home/ana";

    [Theory]
    // The variable wins when it names a full path; a relative one is ignored.
    [InlineData("/data/pics", null, null, "/data/pics")]
    [InlineData("pics", null, null, "/home/ana/Pictures")]
    // Else the user's directories file, in $HOME form or as a full path; comments and other entries do not count.
    [InlineData(null, null, "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ana/Bilder")]
    [InlineData(null, null, "XDG_PICTURES_DIR=\"/srv/photos\"", "/srv/photos")]
    [InlineData(null, null, "#XDG_PICTURES_DIR=\"$HOME/Bilder\"\nXDG_PICTURES_DIR=relative", "/home/ana/Pictures")]
    [InlineData(null, "/etc/cfg", "XDG_PICTURES_DIR=\"$HOME/Fotos\"", "/home/ana/Fotos")]
    [InlineData(null, null, null, "/home/ana/Pictures")]
    public void Linux_takes_the_variable_then_the_user_dirs_file_then_pictures_in_home(string? variable, string? configHome, string? userDirs, string expected)
    {
        var environment = new Dictionary<string, string?> { [UserFolders.PicturesVariable] = variable, ["XDG_CONFIG_HOME"] = configHome };
        string expectedFile = (configHome ?? Home + "/.config") + "/user-dirs.dirs";
        // Answers for the expected path alone. Looking in the wrong place yields null and falls
        // back to Pictures in home, so the rows with their own folder would fail.
        string? Read(string path) => path == expectedFile ? userDirs : null;

        // "/ignored" stands where the system's folder goes; if it were used on this route, it
        // would turn up in the result.
        string pictures = UserFolders.Pictures(name => environment.GetValueOrDefault(name), Home, xdg: true, "/ignored", Read);

        Assert.Equal(expected, pictures);
    }

    [Theory]
    [InlineData("/Users/ana/Pictures", "/Users/ana/Pictures")]
    [InlineData("", "/home/ana/Pictures")]
    public void Elsewhere_the_systems_pictures_folder_counts_and_the_variable_does_not(string system, string expected)
    {
        // The lookup returns a full path for any variable name, so a result of "/data/pics" would
        // show that the environment was consulted. An empty system folder falls back to home.
        string pictures = UserFolders.Pictures(_ => "/data/pics", Home, xdg: false, system, _ => null);

        Assert.Equal(expected, pictures);
    }
}
