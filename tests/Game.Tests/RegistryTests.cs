/*
 * Covers how the manager registry stores managers, answers lookups by base type or interface, and
 * forgets them again. Entries are keyed by type, and a successful base-type lookup adds a second
 * key for the same object, so counts and removals have to allow for several entries per manager.
 * Most tests take the registry from a running harness after a few frames, because the game's own
 * managers join later than the core ones. One test builds its own runtime to control which
 * components sit on the registry object.
 */
using System;
using System.Linq;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Managers.Preloader;
using orvel.core.Utils;
using orvel.game;
using orvel.game.Data;
using orvel.game.Managers;
using Xunit;

namespace Game.Tests;

public class RegistryTests
{
    [Fact]
    public void ABaseTypeLookupFindsTheConcreteManagerAndRemembersItUnderTheBaseType()
    {
        var game = new GameHarness();
        game.Frames(3);
        GameManager registry = game.Registry;

        var data = registry.GetManager<StaticDataContainer>();
        Assert.Same(game.Data, data);
        // The same object appears once under its concrete type and once under the base type it was
        // looked up by.
        Assert.Equal(2, registry.Entries.Count(e => ReferenceEquals(e.Value, data)));

        int before = registry.Count;
        // Asking whether a manager exists leaves the entries alone. Only GetManager remembers the
        // base type, which adds the one entry counted below.
        Assert.True(registry.HasManager<BaseSceneManager>());
        Assert.Equal(before, registry.Count);
        // The first in registration order answers for a base type.
        Assert.IsType<PreloaderSceneManager>(registry.GetManager<BaseSceneManager>());
        Assert.Equal(before + 1, registry.Count);
    }

    [Fact]
    public void RemovingAManagerForgetsItUnderTheBaseTypesItWasFoundBy()
    {
        var game = new GameHarness();
        game.Frames(3);
        GameManager registry = game.Registry;
        var placed = registry.AddManager<DesignerPlacedManager>();
        // This lookup is part of the setup: it creates the interface entry that the removal has to
        // clear as well.
        Assert.Same(placed, registry.GetManager<IMarker>());

        registry.RemoveManager(placed);

        Assert.False(registry.HasManager<IMarker>());
        Assert.DoesNotContain(registry.Entries, e => ReferenceEquals(e.Value, placed));
        var replacement = registry.AddManager<DesignerPlacedManager>();
        // An interface entry left over from the removed manager would be returned here instead of
        // the new one.
        Assert.Same(replacement, registry.GetManager<IMarker>());
    }

    [Fact]
    public void TheGameManagersArriveAFrameAfterTheCoreManagers()
    {
        var game = new GameHarness();
        GameManager registry = game.Registry;
        Assert.True(registry.HasManager<ServerManager>());
        // Before the first frame the lookup throws and does not return null, and the message names
        // the full type that was asked for.
        var error = Assert.Throws<InvalidOperationException>(() => registry.GetManager<ResultManager>());
        Assert.Equal("Can't find requested manager orvel.game.ResultManager", error.Message);

        game.Frames(1);
        Assert.NotNull(registry.GetManager<ResultManager>());
        // The game's frame rate and the free-money text parameter are also in place after that one
        // frame.
        Assert.Equal(60, game.Runtime.Time.TargetFrameRate);
        Assert.Equal("50", game.Manager<OrvelCore.Scripts.orvel.core.Managers.LocalizationManager>().GetParameter(GM.FreeMoneyAmountParameter));
    }

    [Fact]
    public void ManagersAlreadyOnTheRegistryObjectComeFirstAndAnswerBaseTypeLookups()
    {
        var log = new Logger(LogLevel.Warning, System.IO.TextWriter.Null);
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Log = log, ContentRoot = GameHarness.ContentRoot });
        runtime.Resources.Add(StaticDataContainer.ResourcePath, TestData.Minimal());
        // The scene is built by hand so that a manager can sit on the registry object before the
        // registry starts. It is added after the registry component and must still come first in
        // the entries.
        runtime.SceneManager.Register(k.Scenes.PRELOADER, _ =>
        {
            var registryObject = new GameObject("GM");
            registryObject.AddComponent<GM>();
            registryObject.AddComponent<DesignerPlacedManager>();
        });
        runtime.SceneManager.Register(k.Scenes.SAMPLE_SCENE, _ => { });
        runtime.Start(k.Scenes.PRELOADER);

        GameManager registry = GameManager.instance!;
        Assert.IsType<DesignerPlacedManager>(registry.Entries.First().Value);
        Assert.IsType<CoroutineManager>(registry.Entries.ElementAt(1).Value);
        // The interface lookup has to find a manager that was never passed to AddManager by the
        // test.
        Assert.IsType<DesignerPlacedManager>(registry.GetManager<IMarker>());
    }

    [Fact]
    public void ASecondRegistryRemovesItselfAndADuplicateRegistrationFails()
    {
        var game = new GameHarness();
        game.Frames(2);
        GameManager first = game.Registry;
        int count = first.Count;

        var second = new GameObject(game.Runtime, "another GM").AddComponent<GM>();
        // The surplus registry is checked after a frame has run, and the first one must remain the
        // instance with its entries unchanged.
        game.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameManager.instance);
        Assert.Equal(count, first.Count);

        // The container's type is already registered, so even a different object of that type is
        // refused.
        Assert.Throws<ArgumentException>(() => first.AddManager(new GameDynamicDataContainer()));
    }

    /// <summary>
    /// An interface with a single implementer here, so a lookup by it can only find the test's
    /// manager.
    /// </summary>
    private interface IMarker
    {
    }

    /// <summary>
    /// Being a component, it can be placed on an object by hand or created by the registry.
    /// </summary>
    private sealed class DesignerPlacedManager : Component, IBaseManager, IMarker
    {
    }
}
