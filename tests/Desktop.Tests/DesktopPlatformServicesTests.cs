/*
 * Checks which addresses and folders DesktopPlatformServices hands to the system's opener, and in
 * what form. Each test passes a delegate in place of the process launcher, so nothing is really
 * started; the delegate records the ProcessStartInfo or throws. A refusal has to show twice, as a
 * false result and as an empty record.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine.Desktop;
using Xunit;

namespace Desktop.Tests;

public class DesktopPlatformServicesTests
{
    /// <summary>
    /// Covers other schemes, a bare host name, a program path, an option-like word and an empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_a_web_address_is_refused_without_starting_a_process(string url)
    {
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatformServices(info => { started.Add(info); return true; });

        Assert.False(platform.OpenUrl(url));
        Assert.Empty(started);
    }

    [Fact]
    public void A_web_address_goes_to_the_system_opener_as_one_argument_without_a_shell()
    {
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatformServices(info => { started.Add(info); return true; });
        // The & and $( ) mean something to a shell. With UseShellExecute off and the address as a
        // single ArgumentList entry, they stay plain text.
        const string url = "https://example.com/a?b=c&d=$(reboot)";

        Assert.True(platform.OpenUrl(url));

        ProcessStartInfo info = Assert.Single(started);
        Assert.False(info.UseShellExecute);
        Assert.Equal([url], info.ArgumentList);
        // The opener differs by platform, so the expected name depends on the system that runs the
        // test.
        string expected = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        Assert.Equal(expected, info.FileName);
    }

    /// <summary>
    /// On Unix the fourth case is a full path and fails because no such folder exists; the others
    /// are not full paths at all.
    /// </summary>
    [Theory]
    [InlineData("relative/folder")]
    [InlineData("--help")]
    [InlineData("https://example.com")]
    [InlineData("/no/such/folder/anywhere")]
    [InlineData("")]
    public void Only_an_existing_folder_named_by_a_full_path_is_opened(string path)
    {
        var started = new List<ProcessStartInfo>();
        var platform = new DesktopPlatformServices(info => { started.Add(info); return true; });

        Assert.False(platform.OpenFolder(path));
        Assert.Empty(started);
    }

    [Fact]
    public void A_folder_goes_to_the_system_opener_as_one_argument_even_with_spaces_and_shell_characters()
    {
        // The folder must really exist, since OpenFolder refuses a missing one, and the Guid keeps
        // parallel or repeated runs from sharing it.
        string folder = Path.Combine(Path.GetTempPath(), "open folder $(reboot); " + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var started = new List<ProcessStartInfo>();
            var platform = new DesktopPlatformServices(info => { started.Add(info); return true; });

            Assert.True(platform.OpenFolder(folder));

            ProcessStartInfo info = Assert.Single(started);
            Assert.False(info.UseShellExecute);
            Assert.Equal([folder], info.ArgumentList);
        }
        finally
        {
            // Runs even when an assertion throws. The non-recursive delete works because nothing
            // is put into the folder.
            Directory.Delete(folder);
        }
    }

    [Fact]
    public void An_existing_folder_with_a_control_character_in_its_name_is_refused()
    {
        // U+001B is the escape control character. The folder is created under this very name, so a
        // refusal can't be blamed on a missing folder.
        string folder = Path.Combine(Path.GetTempPath(), "escape\u001b[2J" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var started = new List<ProcessStartInfo>();
            var platform = new DesktopPlatformServices(info => { started.Add(info); return true; });

            Assert.False(platform.OpenFolder(folder));
            Assert.Empty(started);
        }
        finally
        {
            Directory.Delete(folder);
        }
    }

    [Fact]
    public void A_failing_opener_returns_false_instead_of_throwing()
    {
        // Process.Start throws this exception type when the program can't be found, so the
        // delegate acts like a system without an opener.
        var platform = new DesktopPlatformServices(_ => throw new System.ComponentModel.Win32Exception(2, "No such file"));

        Assert.False(platform.OpenUrl("https://example.com"));
    }
}
