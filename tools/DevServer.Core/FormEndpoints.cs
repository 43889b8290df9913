using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Http;

namespace DevServer;

/// <summary>
/// What a service of form posts keeps for its endpoints: the posts received, replies queued to be
/// sent verbatim, and one lock under which the service's answers run.
/// </summary>
public sealed class FormEndpoints
{
    private readonly List<FormPost> _posts = new();
    private readonly RawReplies _raw = new();

    /// <summary>The service's state is changed only under this lock.</summary>
    public Lock Lock { get; } = new();

    public IReadOnlyList<FormPost> Posts
    {
        get
        {
            lock (Lock)
                return _posts.ToArray();
        }
    }

    /// <summary>The next call of <paramref name="endpoint"/> is answered with this text, verbatim, after it is recorded.</summary>
    public void NextRawReply(string endpoint, string text) => _raw.Enqueue(endpoint, text);

    public void Clear()
    {
        lock (Lock)
            _posts.Clear();
        _raw.Clear();
    }

    /// <summary>
    /// Plays the endpoint's fault (a service error as <paramref name="serviceError"/> of its text),
    /// else records the post and sends a queued raw reply or <paramref name="answer"/>'s, run under the lock.
    /// </summary>
    public async Task AnswerAsync(HttpContext context, string endpoint, FaultSwitch faults, CancellationToken stopping,
        Func<string, JsonNode> serviceError, Func<FormPost, JsonObject> answer)
    {
        if (await Replies.FaultAsync(faults, context, stopping, serviceError))
            return;
        var post = new FormPost(endpoint, await Replies.ReadFormAsync(context));
        lock (Lock)
            _posts.Add(post);
        if (await Replies.RawAsync(_raw, endpoint, context))
            return;
        JsonObject reply;
        lock (Lock)
            reply = answer(post);
        await Replies.WriteJsonAsync(context, reply);
    }
}
