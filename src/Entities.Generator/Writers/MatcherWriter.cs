/*
 * Builds the source text of one context's matcher class by appending lines to a CodeWriter: first
 * a cache field per kind, then a lazily filled property per kind, then static combinators that
 * forward to the generic Matcher of the context's entity class.
 */
using Entities.Generator.Model;

namespace Entities.Generator.Writers;

/// <summary>The matcher class of a context: one cached single-kind matcher per kind, and the combinators.</summary>
internal static class MatcherWriter
{
    public static GeneratedFile Write(ContextModel context)
    {
        var name = Names.Matcher(context.Name);
        var entity = Names.Entity(context.Name);
        var matcher = "global::Entities.IMatcher<" + entity + ">";
        var w = new CodeWriter();
        w.Open("public sealed partial class " + name);
        foreach (var kind in context.Kinds)
        {
            // KindName goes in verbatim, so a kind Health yields _matcherHealth here and the
            // property Health below; it must be a valid identifier, unique within the context.
            w.Line("private static " + matcher + "? _matcher" + kind.KindName + ";");
        }

        foreach (var kind in context.Kinds)
        {
            w.Line();
            w.Open("public static " + matcher + " " + kind.KindName);
            w.Open("get");
            w.Open("if (_matcher" + kind.KindName + " == null)");
            w.Line("var matcher = global::Entities.Matcher<" + entity + ">.AllOf(" + Names.Lookup(context.Name) + "." + kind.KindName + ");");
            // The generated getter sets the names before it stores the matcher, so a matcher read
            // from the cache field already carries them.
            w.Line("matcher.componentNames = " + Names.Lookup(context.Name) + ".componentNames;");
            w.Line("_matcher" + kind.KindName + " = matcher;");
            w.Close();
            w.Line();
            w.Line("return _matcher" + kind.KindName + ";");
            w.Close();
            w.Close();
        }

        // Each pair yields two overloads, one taking kind indices and one taking matchers, so two
        // passes write four methods.
        foreach (var (combinator, result) in new[] { ("AllOf", "IAllOfMatcher"), ("AnyOf", "IAnyOfMatcher") })
        {
            var type = "global::Entities." + result + "<" + entity + ">";
            w.Line();
            w.Line("public static " + type + " " + combinator + "(params int[] indices) => global::Entities.Matcher<" + entity + ">." + combinator + "(indices);");
            w.Line();
            w.Line("public static " + type + " " + combinator + "(params " + matcher + "[] matchers) => global::Entities.Matcher<" + entity + ">." + combinator + "(matchers);");
        }

        // Closes the class; each Open needs its own Close, as with the three per property above.
        w.Close();
        return new GeneratedFile(name, w.ToString());
    }
}
