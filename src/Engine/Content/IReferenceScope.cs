namespace Engine.Content;

/// <summary>Resolves <c>{"ref": "Body/Hand.R#Puncher"}</c> inside the file being read.</summary>
internal interface IReferenceScope
{
    /// <summary>The object or component at <paramref name="path"/> that fits <paramref name="type"/>, or null with a problem added.</summary>
    Object? Resolve(string path, Type type, Where where, ContentProblems problems);
}
