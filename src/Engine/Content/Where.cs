/*
 * Builds up a position step by step; each step returns a changed copy, and moving to an object or
 * component clears the finer parts.
 */
namespace Engine.Content;

/// <summary>The place in a content file that a value is read from, for error messages.</summary>
internal readonly record struct Where(string File, string ObjectPath = "", string Component = "", string Field = "")
{
    public Where AtObject(string path) => this with { ObjectPath = path, Component = "", Field = "" };

    public Where AtComponent(string component) => this with { Component = component, Field = "" };

    /// <summary>
    /// From "stats", field "hp" gives "stats.hp", and index 2 then gives "stats.hp[2]".
    /// </summary>
    public Where AtField(string field) => this with { Field = Field.Length == 0 ? field : Field + "." + field };

    public Where AtIndex(int index) => this with { Field = Field + "[" + index + "]" };

    public Where AtKey(string key) => this with { Field = Field + "[\"" + key + "\"]" };

    public ContentProblem Problem(string message) => new(File, ObjectPath, Component, Field, message);
}
