using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Glyphwick.Tests.Architecture;

/// <summary>A type of an assembly and the source files (relative to its project) that declare it.</summary>
/// <param name="FullName">Namespace-qualified, nested types after '+', generic arity after '`'.</param>
/// <param name="Names">The type's name and those of the types it is nested in, outermost first, without arity.</param>
/// <param name="DeclaringType">Full name of the type it is nested in; null for a top-level type.</param>
/// <param name="CompilerGenerated">Made by the compiler (closures, state machines, anonymous types and the like).</param>
internal sealed record TypeSource(
    string FullName,
    string Namespace,
    IReadOnlyList<string> Names,
    string? DeclaringType,
    bool CompilerGenerated,
    IReadOnlyList<string> Files)
{
    public string Name => Names[^1];
}

/// <summary>
/// Finds where each type of a built assembly was declared. The portable PDB beside the assembly gives the
/// documents of every method's sequence points and, for top-level types without method bodies (interfaces,
/// enums, delegates, field-only types), the compiler's list of type documents. A type neither reaches (a nested
/// enum, say) is looked up in the source tree by the file-naming convention. Compiler-generated types are left
/// without files: they go with the type that encloses them.
/// </summary>
internal static class TypeSources
{
    private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");

    public static IReadOnlyList<TypeSource> Read(string assemblyPath, SourceTree tree)
    {
        using var pe = new PEReader(File.OpenRead(assemblyPath));
        if (!pe.TryOpenAssociatedPortablePdb(assemblyPath, p => File.Exists(p) ? File.OpenRead(p) : null, out var pdbProvider, out _)
            || pdbProvider is null)
        {
            throw new InvalidOperationException($"no portable PDB for {assemblyPath}: the layer test needs the build's debug information");
        }

        using (pdbProvider)
        {
            var metadata = pe.GetMetadataReader();
            var pdb = pdbProvider.GetMetadataReader();
            var names = new Dictionary<TypeDefinitionHandle, (string FullName, IReadOnlyList<string> Names, string Namespace)>();
            var types = new Dictionary<TypeDefinitionHandle, TypeSource>();
            foreach (var handle in metadata.TypeDefinitions)
            {
                var type = metadata.GetTypeDefinition(handle);
                if (metadata.GetString(type.Name) == "<Module>")
                {
                    continue;
                }

                var (fullName, nesting, ns) = Describe(metadata, handle, names);
                var declaring = type.GetDeclaringType();
                var generated = IsCompilerGenerated(metadata, handle);
                types[handle] = new TypeSource(
                    fullName,
                    ns,
                    nesting,
                    declaring.IsNil ? null : Describe(metadata, declaring, names).FullName,
                    generated,
                    generated ? [] : DocumentsOf(metadata, pdb, handle, type, tree));
            }

            // Nested types without method bodies (an enum inside a class) are in no debug record: look in the source.
            IReadOnlyList<string> FilesOf(TypeDefinitionHandle handle)
            {
                var source = types[handle];
                if (source.CompilerGenerated || source.Files.Count > 0)
                {
                    return source.Files;
                }

                var declaring = metadata.GetTypeDefinition(handle).GetDeclaringType();
                var files = tree.FilesDeclaring(source.Namespace, source.Names, declaring.IsNil ? [] : FilesOf(declaring));
                types[handle] = source with { Files = files };
                return files;
            }

            foreach (var handle in types.Keys.ToList())
            {
                FilesOf(handle);
            }

            return types.Values.OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
        }
    }

    private static (string FullName, IReadOnlyList<string> Names, string Namespace) Describe(
        MetadataReader metadata,
        TypeDefinitionHandle handle,
        Dictionary<TypeDefinitionHandle, (string FullName, IReadOnlyList<string> Names, string Namespace)> known)
    {
        if (known.TryGetValue(handle, out var described))
        {
            return described;
        }

        var type = metadata.GetTypeDefinition(handle);
        var name = metadata.GetString(type.Name);
        var plain = name.Split('`')[0];
        var declaring = type.GetDeclaringType();
        if (declaring.IsNil)
        {
            var ns = metadata.GetString(type.Namespace);
            described = (ns.Length == 0 ? name : ns + "." + name, [plain], ns);
        }
        else
        {
            var outer = Describe(metadata, declaring, known);
            described = (outer.FullName + "+" + name, [.. outer.Names, plain], outer.Namespace);
        }

        known[handle] = described;
        return described;
    }

    private static List<string> DocumentsOf(MetadataReader metadata, MetadataReader pdb, TypeDefinitionHandle handle, TypeDefinition type, SourceTree tree)
    {
        var documents = new HashSet<DocumentHandle>();
        foreach (var method in type.GetMethods())
        {
            var debug = pdb.GetMethodDebugInformation(method.ToDebugInformationHandle());
            if (debug.SequencePointsBlob.IsNil)
            {
                continue;
            }

            foreach (var point in debug.GetSequencePoints())
            {
                if (!point.Document.IsNil)
                {
                    documents.Add(point.Document);
                }
            }
        }

        foreach (var info in pdb.GetCustomDebugInformation(handle))
        {
            var entry = pdb.GetCustomDebugInformation(info);
            if (pdb.GetGuid(entry.Kind) != TypeDefinitionDocuments)
            {
                continue;
            }

            var blob = pdb.GetBlobReader(entry.Value);
            while (blob.RemainingBytes > 0)
            {
                documents.Add(MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
            }
        }

        return documents
            .Select(d => pdb.GetString(pdb.GetDocument(d).Name))
            .Select(path => tree.RelativePath(path) ?? path)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Named by the compiler, marked as its own, or nested in such a type.</summary>
    private static bool IsCompilerGenerated(MetadataReader metadata, TypeDefinitionHandle handle)
    {
        for (; !handle.IsNil; handle = metadata.GetTypeDefinition(handle).GetDeclaringType())
        {
            var type = metadata.GetTypeDefinition(handle);
            if (metadata.GetString(type.Name).StartsWith('<') || IsMarkedCompilerGenerated(metadata, type))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsMarkedCompilerGenerated(MetadataReader metadata, TypeDefinition type)
    {
        foreach (var handle in type.GetCustomAttributes())
        {
            var constructor = metadata.GetCustomAttribute(handle).Constructor;
            if (constructor.Kind == HandleKind.MemberReference)
            {
                var parent = metadata.GetMemberReference((MemberReferenceHandle)constructor).Parent;
                if (parent.Kind == HandleKind.TypeReference
                    && metadata.GetString(metadata.GetTypeReference((TypeReferenceHandle)parent).Name) == "CompilerGeneratedAttribute")
                {
                    return true;
                }
            }
        }

        return false;
    }
}
