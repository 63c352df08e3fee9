/*
 * Checks how the channel turns pairs into a signed POST, how listeners are removed, and how the
 * time-out and headers reach the web request. The posting test swaps in a fake handler that
 * answers and keeps the requests, then runs the host until the listener has the response. The
 * other two need no reply.
 */
using Network;

namespace Game.Tests.network;

public sealed class HTTPChannelTests : NetworkFixture
{
    /// <summary>
    /// In the second row familyId sorts before index although it was added later; in the third Bz
    /// sorts before a, since an upper-case B has the smaller byte.
    /// </summary>
    public static TheoryData<string[], string, string> Tables => new()
    {
        // Pairs in order of adding; the body keeps that order, the signature sorts the keys by their bytes.
        { [], "{}", "6a694582980b0a0906f65c4421296edd" },
        { ["index", "3", "familyId", "7"], "{\"index\":\"3\",\"familyId\":\"7\"}", "8953b3dbff4125b612284a881e418b99" },
        { ["a", "a\"b", "Bz", "1"], "{\"a\":\"a\\\"b\",\"Bz\":\"1\"}", "326114ecdcf3bed43f8b313e14320b3b" },
    };

    /// <summary>
    /// Takes keys and values in turn, so the array needs an even length and no repeated key. The
    /// ordered dictionary keeps the order that the expected body relies on.
    /// </summary>
    private static OrderedDictionary<string, string> Table(string[] pairs)
    {
        var table = new OrderedDictionary<string, string>();
        for (var i = 0; i < pairs.Length; i += 2) table.Add(pairs[i], pairs[i + 1]);
        return table;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_post_carries_its_pairs_as_a_JSON_body_and_a_signature_over_the_sorted_pairs_and_the_salt(string[] pairs, string body, string sign)
    {
        var handler = UseFake(Reply.Json("{\"code\":\"0\"}"));
        var channel = new HTTPChannel();
        HTTPResponse? response = null;
        channel.addEventListener(BaseEventNode.COMPLETE, e => response = e.response);

        channel.send(FakeBase + "/x", Table(pairs), false, 5);
        // The request is still under way when send returns; the response arrives only while the
        // host runs.
        Assert.True(channel.Active);
        Assert.True(Host.RunUntilReal(() => response != null));

        var sent = Assert.Single(handler.Requests);
        Assert.Equal(body, sent.BodyText);
        Assert.Equal(sign, sent.Header("sign"));
        Assert.Equal(200, response!.ResponseCode);
        Assert.False(response.IsHttpGet);
    }

    private int heard;

    private void OnComplete(ChannelEventArgs eventArgs) => heard++;

    [Fact]
    public void Removing_the_complete_listeners_names_each_in_the_log_and_stops_them()
    {
        var channel = new HTTPChannel();
        channel.addEventListener(BaseEventNode.COMPLETE, OnComplete);
        // The same method also listens for another event, so the single log line shows that only
        // the COMPLETE listener was removed.
        channel.addEventListener("progress", OnComplete);
        channel.removeEventListener(BaseEventNode.COMPLETE);
        channel.dispatchEvent(BaseEventNode.COMPLETE, new ChannelEventArgs(channel, HTTPResponse.noAnswer("x")));

        Assert.Equal(0, heard);
        Assert.Equal(1, CountLines("funcName : " + nameof(OnComplete)));
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 5.9 gives 5. 0.3 would give 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(5.9f, 5)]
    [InlineData(3f, 3)]
    [InlineData(0.3f, 1)]
    public void The_web_request_waits_the_whole_seconds_of_the_time_out_and_at_least_one(float timeout, int seconds)
    {
        var request = new HTTPRequest("http://h/x", "POST") { timeout = timeout, postData = [1] };
        request.setHeader("sign", "first");
        // A second value under the same name is ignored; the first one is sent.
        request.setHeader("sign", "second");

        using var webRequest = HTTPClient.Instance.createWebRequest(request);

        Assert.Equal(seconds, webRequest.TimeoutSeconds);
        Assert.Equal(new byte[] { 1 }, webRequest.UploadData);
        Assert.Equal([new KeyValuePair<string, string>("sign", "first")], webRequest.Headers);
    }
}
