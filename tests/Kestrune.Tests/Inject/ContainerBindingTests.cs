/*
 * Checks how a container records bindings and what its lookups read back from the
 * TypeBindingSettings table. Most tests bind a few small shape types, then compare the settings
 * objects by identity, count the entries under a type key, or resolve to see which binding serves
 * a request. The class ladder RedCircle, Circle, ShapeBase, with interfaces at two of its levels,
 * gives one binding several keys. The last tests cover the builder's own guards, modifiers, and
 * waiting for a binding to be initialised.
 */
using Kestrune.Inject;

namespace Kestrune.Tests.Inject;

public sealed class ContainerBindingTests : InjectTestBase
{
    public interface IShape { }
    public interface INamed { }
    public interface IUnused { }
    public abstract class ShapeBase : IShape { }
    public class Circle : ShapeBase, INamed { }
    public sealed class RedCircle : Circle { }
    public sealed class Square : IShape { }
    public sealed class Triangle : IShape { }
    public sealed class Loner { }

    [Fact]
    public void Binding_the_same_type_twice_edits_one_binding()
    {
        var first = new InstanceSource(new Square());
        var second = new InstanceSource(new Square());

        // ResolveOnInstall is set only in this first call, so finding it through b proves that the
        // second Bind edits the existing settings and does not reset them.
        var a = Container.Bind<Square>().ResolveOnInstall().FromConstructor(first);
        var b = Container.Bind<Square>().FromConstructor(second);

        // Each Bind call returns a new builder, but both builders wrap the same settings object.
        Assert.NotSame(a, b);
        Assert.Same(a.BindingSettings, b.BindingSettings);
        Assert.Same(second, b.BindingSettings.Constructor);
        Assert.True(b.BindingSettings.HasSpecialConstructor);
        Assert.True(b.BindingSettings.ResolveOnInstall);
        Assert.Single(Container.TypeBindingSettings.GetAllResolveOnInstallTypes(Profile.None));
    }

    [Fact]
    public void Binding_a_base_class_after_a_derived_one_returns_the_derived_binding()
    {
        var derived = Container.Bind<RedCircle>().BindingSettings;
        // RedCircle's binding is already listed under Circle, so this call picks it up and adds
        // none for Circle itself.
        var baseBuilder = Container.Bind<Circle>();

        Assert.Same(derived, baseBuilder.BindingSettings);
        Assert.Equal(typeof(RedCircle), baseBuilder.BindingSettings.BindingType);
        Assert.IsType<RedCircle>(Container.Resolve<Circle>());
    }

    [Theory]
    [InlineData(typeof(IShape))]
    [InlineData(typeof(ShapeBase))]
    public void An_abstract_type_cannot_be_bound(Type type)
    {
        // The type is known only at run time, so the generic method has to be closed and called
        // through reflection.
        var bind = typeof(Container).GetMethod(nameof(Container.Bind))!.MakeGenericMethod(type);

        var error = Assert.Throws<InvalidOperationException>(() =>
        {
            // Reflection wraps whatever Bind throws; unwrapping it lets Assert.Throws see the real
            // exception type.
            try { bind.Invoke(Container, null); }
            catch (System.Reflection.TargetInvocationException e) { throw e.InnerException!; }
        });

        Assert.Equal("Cannot bind abstract type " + type.FullName, error.Message);
    }

    [Fact]
    public void A_binding_is_listed_under_its_type_twice_each_level_and_each_levels_interfaces()
    {
        var table = Container.TypeBindingSettings;
        var circle = Container.Bind<RedCircle>().BindingSettings;
        var square = Container.Bind<Square>().BindingSettings;

        Assert.Equal(2, table.GetAllBindingSettings(Profile.None, typeof(RedCircle)).Count);
        Assert.Single(table.GetAllBindingSettings(Profile.None, typeof(Circle)));
        // IShape comes with every class level from ShapeBase down: RedCircle, Circle and ShapeBase.
        Assert.Equal(
            [circle, circle, circle, square],
            table.GetAllBindingSettings(Profile.None, typeof(IShape)));
        Assert.Equal([circle, square], table.GetAllBindingSettings(Profile.None, typeof(object)));
        // Keys keep the order of first insertion. RedCircle brings the first six; Square adds only
        // itself, since IShape and object are already there.
        Assert.Equal(
            [typeof(RedCircle), typeof(INamed), typeof(IShape), typeof(Circle), typeof(ShapeBase), typeof(object), typeof(Square)],
            table.Keys);
    }

    [Fact]
    public void Resolve_all_gives_each_fitting_singleton_once_in_table_order()
    {
        Container.Bind<Triangle>().Bind<Circle>().Bind<Square>();

        var shapes = Container.ResolveAll<IShape>();

        // Circle is listed under IShape for its own level and again for ShapeBase's, yet the
        // result holds it once.
        Assert.Equal([typeof(Triangle), typeof(Circle), typeof(Square)], shapes.Select(s => s.GetType()));
        Assert.Equal(shapes, Container.ResolveAll<IShape>());
        Assert.Empty(Container.ResolveAll<IUnused>());
    }

    [Fact]
    public void Is_singleton_of_an_unbound_type_adds_a_default_binding_found_by_assignable_lookups()
    {
        Container.Bind<Square>();

        // Asking is not a pure read: it records a default binding for Loner, and that default is a
        // singleton.
        Assert.True(Container.IsSingleton<Loner>());

        var table = Container.TypeBindingSettings;
        Assert.Equal(typeof(Loner), Assert.Single(table.GetAllBindingSettings(Profile.None, typeof(Loner))).BindingType);
        // The default binding is listed under its own type only, so a lookup by object misses it
        // while the assignable search below still finds it.
        Assert.DoesNotContain(table.GetAllBindingSettings(Profile.None, typeof(object)), b => b.BindingType == typeof(Loner));
        Assert.Equal([typeof(Square), typeof(Loner)], table.GetAllBindingTypesAssignableToType(typeof(object), Profile.None));
    }

    [Fact]
    public void A_builder_needs_a_container()
    {
        var binding = Container.Bind<Square>().BindingSettings;

        var error = Assert.Throws<ArgumentNullException>(() => new BindingSettingsConstructor<Square>(binding, null!));

        Assert.Equal("container", error.ParamName);
        Assert.Equal("BindingSettings (Square)", binding.ToString());
    }

    [Fact]
    public void A_modifier_is_appended_and_a_null_installer_is_refused()
    {
        var modifier = new RecordingModifier("m");
        var binding = Container.Bind<Square>().AddModifier(modifier).BindingSettings;

        Assert.Same(modifier, Assert.Single(binding.Modifiers));
        Assert.Equal("installer", Assert.Throws<ArgumentNullException>(() => Container.RegisterInstaller(null!)).ParamName);
    }

    [Fact]
    public void Wait_initialised_completes_at_once_when_initialised_and_otherwise_keeps_looking()
    {
        var binding = Container.Bind<Square>().BindingSettings;
        // Taken before anything is resolved, so this wait starts on an uninitialised binding.
        var waiting = binding.WaitInitialised();

        Host.RunFrames(5);
        Assert.False(waiting.IsCompleted);

        Container.Resolve<Square>();
        // A new wait sees the initialised binding and finishes at once, whereas the earlier one
        // looks again only when a frame is stepped.
        Assert.True(binding.WaitInitialised().IsCompletedSuccessfully);
        Assert.False(waiting.IsCompleted);
        Host.Step();
        Assert.True(waiting.IsCompletedSuccessfully);
    }
}
