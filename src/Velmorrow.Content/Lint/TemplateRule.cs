using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Lint;

/// <summary>
/// Every template and data asset parses against the registry (types, fields, "#id" references) and, built once,
/// finds every sprite, clip, text and template it names in the bundles its scene loads.
/// </summary>
public sealed class TemplateRule : ILintRule
{
    public void Check(LintContext context, ICollection<LintProblem> problems)
    {
        foreach (var (bundle, assets) in context.Assets)
        {
            var resolver = new LintResolver(context, context.ResolutionSet(bundle));
            foreach (var asset in assets)
            {
                var where = $"{bundle}/{asset.Entry}";
                try
                {
                    if (asset.Kind == ContentAssetKind.Template)
                        Template.Parse(asset.Name, asset.Bytes, context.Registry).InstantiateDetached(resolver).Destroy();
                    else if (asset.Kind == ContentAssetKind.Data)
                        DataAssetDefinition.Parse(asset.Name, asset.Bytes, context.Registry).Create(resolver);
                }
                catch (TemplateException e)
                {
                    problems.Add(new(where, e.Message));
                }
            }
        }
    }
}
